using System.Numerics;

namespace Corvane.Ui.Icons;

/// <summary>
/// The compositing that painted icons share: anti-aliased coverage of a signed distance, painting a colour over a
/// premultiplied pixel, and writing it out as straight RGBA bytes.
/// </summary>
public static class IconPixels
{
    /// <summary>How much of a pixel at <paramref name="distance"/> from a shape's edge (negative inside) the shape covers, over <paramref name="aa"/> pixels.</summary>
    public static float Coverage(float distance, float aa) => Math.Clamp(0.5f - distance / aa, 0f, 1f);

    /// <summary>Paints <paramref name="rgb"/> at <paramref name="alpha"/> over the premultiplied <paramref name="under"/>.</summary>
    public static void Over(ref Vector4 under, Vector3 rgb, float alpha)
    {
        if (alpha <= 0) return;
        under = new Vector4(rgb * alpha, alpha) + under * (1f - alpha);
    }

    /// <summary>
    /// Writes a premultiplied colour as four straight RGBA bytes; a fully clear pixel takes <paramref name="clearRgb"/>,
    /// so filtering at the icon's border never bleeds in black.
    /// </summary>
    public static void Write(Span<byte> pixel, Vector4 premultiplied, Vector3 clearRgb)
    {
        var alpha = premultiplied.W;
        var rgb = alpha > 0.0001f ? new Vector3(premultiplied.X, premultiplied.Y, premultiplied.Z) / alpha : clearRgb;
        pixel[0] = ToByte(rgb.X);
        pixel[1] = ToByte(rgb.Y);
        pixel[2] = ToByte(rgb.Z);
        pixel[3] = ToByte(alpha);
    }

    public static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);

    /// <summary>A colour given as 0xRRGGBB.</summary>
    public static Vector3 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
}
