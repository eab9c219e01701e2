/*
 * Draws the icon at 64 pixels and samples four of them: two opposite corners, the top edge and the
 * centre. The pixels are read straight from the RGBA buffer, which can also be exported as a PNG
 * through raylib.
 */
using Raylib_cs;

namespace Fallwick.Desktop.Tests;

public sealed class GameIconTests
{
    [Fact]
    public unsafe void The_icon_is_a_blue_rounded_square_with_transparent_corners_and_the_cream_bone_across_it()
    {
        var icon = GameIcon.Draw(64);
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Rows follow one another with four bytes a pixel, so (32, 2) starts at (2 * 64 + 32)
            // * 4 = 640.
            var i = (y * icon.Size + x) * 4;
            return (icon.Rgba[i], icon.Rgba[i + 1], icon.Rgba[i + 2], icon.Rgba[i + 3]);
        }

        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(63, 63).A);
        Assert.Equal((0x5B, 0x6B, 0xFF, 255), At(32, 2));
        Assert.Equal((0xFF, 0xF8, 0xE6, 255), At(32, 32));

        // FALLWICK_SHOTS keeps the picture for a person to look at.
        if (Environment.GetEnvironmentVariable("FALLWICK_SHOTS") is not { } shots) return;
        // The image holds a bare pointer into the managed array, so the array has to stay pinned
        // until the export returns.
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image { Data = pixels, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, Path.Combine(shots, "icon.png"));
        }
    }
}
