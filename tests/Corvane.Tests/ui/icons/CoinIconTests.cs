using Corvane.Ui.Icons;

namespace Corvane.Tests.Ui.Icons;

public class CoinIconTests
{
    [Theory]
    [InlineData(128)]
    [InlineData(48)]
    public void TheCoinIsAnOpaqueGoldDiscWithSoftEdgesOnAClearSquare(int size)
    {
        var pixels = CoinIcon.Paint(size);
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.All(new[] { Alpha(0, 0), Alpha(size - 1, 0), Alpha(0, size - 1), Alpha(size - 1, size - 1) }, a => Assert.Equal(0, a));
        var middle = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, pixels[middle + 3]);
        Assert.True(pixels[middle] > pixels[middle + 1] && pixels[middle + 1] > pixels[middle + 2], "the face is gold");
        // Along the middle row the edge fades over a pixel or two rather than stepping from clear to opaque.
        var row = Enumerable.Range(0, size / 2).Select(x => Alpha(x, size / 2)).ToArray();
        Assert.Contains(row, a => a is > 20 and < 235);
    }
}
