/*
 * Pins how hex text becomes a colour and back, and how blending treats factors outside 0 to 1.
 * Text that cannot be parsed gives false from the Try form and a FormatException from the other.
 */
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    [InlineData("#F0A", 255, 0, 170, 255)]
    [InlineData("#F0A8", 255, 0, 170, 136)]
    [InlineData("#336699cc", 0x33, 0x66, 0x99, 0xCC)]
    public void Hex_colours_parse(string hex, byte r, byte g, byte b, byte a)
    {
        // Short forms double each digit, so "#F0A8" reads as FF 00 AA 88, which is 255, 0, 170,
        // 136.
        var color = Color.FromHex(hex);
        Assert.Equal(Color.FromBytes(r, g, b, a), color);
        Assert.Equal(color, Color.FromHex(color.ToHex()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("#+12345")]
    [InlineData("#1234567890")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_clamps_and_lerp_unclamped_does_not()
    {
        var from = new Color(0, 0, 0, 0);
        var to = new Color(1, 0.5f, 0.25f, 1);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(from, to, 0.5f));
        // Factor 3 stops at the end colour and -1 at the start colour.
        Assert.Equal(to, Color.Lerp(from, to, 3));
        Assert.Equal(from, Color.Lerp(from, to, -1));
        Assert.Equal(new Color(2, 1, 0.5f, 2), Color.LerpUnclamped(from, to, 2));
    }
}
