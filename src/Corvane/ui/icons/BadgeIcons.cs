/*
 * Paints three badges into byte arrays, four bytes per pixel, rows from the top. Each public
 * painter hands its shade function to Paint, which averages the samples of every pixel. A shade
 * function builds signed distances, negative inside a shape, and lays colours back to front with
 * Over, outline first. Coordinates are design units with y pointing down, so the shapes do not
 * depend on the requested size.
 */
using System.Numerics;
using static Corvane.Ui.Icons.IconPixels;

namespace Corvane.Ui.Icons;

/// <summary>
/// Small flat badges for shop cells and tabs: a green disc with a tick ("check"), a padlock ("lock") and a T-shirt
/// ("shirt"). Drawn like the coin: signed distances on a 128-unit design square, outlined, 4 x 4 samples per pixel.
/// </summary>
internal static class BadgeIcons
{
    public const string Check = "check";
    public const string Lock = "lock";
    public const string Shirt = "shirt";

    private const int Samples = 4;
    private const float Design = 128f;
    private const float Outline = 5f;

    private static readonly Vector3 OutlineColor = Rgb(0x232650);
    private static readonly Vector3 White = Vector3.One;
    private static readonly Vector3 Green = Rgb(0x2FD27A);
    private static readonly Vector3 GreenDark = Rgb(0x1E9E5A);
    private static readonly Vector3 Steel = Rgb(0x9AA3C8);
    private static readonly Vector3 SteelLight = Rgb(0xD5DBF2);
    private static readonly Vector3 Body = Rgb(0xFFB22E);
    private static readonly Vector3 BodyDark = Rgb(0xD97D0B);
    private static readonly Vector3 ShirtColor = Rgb(0x4C8DFF);
    private static readonly Vector3 ShirtDark = Rgb(0x2F5FD0);

    public static byte[] PaintCheck(int size) => Paint(size, CheckShade);

    public static byte[] PaintLock(int size) => Paint(size, LockShade);

    public static byte[] PaintShirt(int size) => Paint(size, ShirtShade);

    private static byte[] Paint(int size, Func<Vector2, float, Vector4> shade)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var unitsPerPixel = Design / size;
        // The spacing between samples in design units: at size 32 a pixel spans 4 units and aa is
        // 1.
        var aa = unitsPerPixel / Samples;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
                sum += shade(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) * unitsPerPixel, aa);
            Write(pixels.AsSpan((y * size + x) * 4, 4), sum / (Samples * Samples), OutlineColor);
        }
        return pixels;
    }

    private static Vector4 CheckShade(Vector2 p, float aa)
    {
        var color = Vector4.Zero;
        // Zero on a circle of radius 54. Subtracting Outline moves the edge out to 59, which still
        // fits the square: 64 + 59 = 123.
        var disc = Vector2.Distance(p, new Vector2(64f, 64f)) - 54f;
        Over(ref color, OutlineColor, Coverage(disc - Outline, aa));
        Over(ref color, Vector3.Lerp(Green, GreenDark, Math.Clamp((p.Y - 20f) / 100f, 0f, 1f)), Coverage(disc, aa));
        // Two strokes that meet at (56, 86), joined by Min; subtracting 9 makes them 18 units
        // thick with round ends.
        var tick = MathF.Min(Segment(p, new Vector2(36f, 66f), new Vector2(56f, 86f)), Segment(p, new Vector2(56f, 86f), new Vector2(92f, 44f))) - 9f;
        Over(ref color, OutlineColor * 0.6f + GreenDark * 0.4f, Coverage(tick - 2f, aa) * 0.35f);
        Over(ref color, White, Coverage(tick, aa));
        return color;
    }

    private static Vector4 LockShade(Vector2 p, float aa)
    {
        var color = Vector4.Zero;
        // The shackle: a thick arc over the body, open at the bottom where the body hides it.
        var shackle = MathF.Abs(Vector2.Distance(p, new Vector2(64f, 52f)) - 24f) - 8f;
        // Below y = 52, Max keeps only the ring parts inside the vertical bands x = 32 to 48 and
        // 80 to 96.
        shackle = p.Y > 52f ? MathF.Max(shackle, MathF.Abs(MathF.Abs(p.X - 64f) - 24f) - 8f) : shackle;
        var body = RoundedBox(p - new Vector2(64f, 82f), new Vector2(40f, 32f), 12f);
        // The outline follows the union, so no dark line separates shackle and body; the body,
        // painted later, covers the overlap.
        var silhouette = MathF.Min(shackle, body);
        Over(ref color, OutlineColor, Coverage(silhouette - Outline, aa));
        Over(ref color, Vector3.Lerp(SteelLight, Steel, Math.Clamp((p.X - 30f) / 70f, 0f, 1f)), Coverage(shackle, aa));
        Over(ref color, Vector3.Lerp(Body, BodyDark, Math.Clamp((p.Y - 52f) / 60f, 0f, 1f)), Coverage(body, aa));
        var keyhole = MathF.Min(Vector2.Distance(p, new Vector2(64f, 78f)) - 8f, RoundedBox(p - new Vector2(64f, 90f), new Vector2(3.5f, 10f), 3f));
        Over(ref color, OutlineColor, Coverage(keyhole, aa));
        return color;
    }

    private static Vector4 ShirtShade(Vector2 p, float aa)
    {
        var color = Vector4.Zero;
        var torso = RoundedBox(p - new Vector2(64f, 74f), new Vector2(28f, 38f), 6f);
        var sleeves = MathF.Min(Segment(p, new Vector2(46f, 38f), new Vector2(20f, 60f)), Segment(p, new Vector2(82f, 38f), new Vector2(108f, 60f))) - 14f;
        var shoulders = RoundedBox(p - new Vector2(64f, 42f), new Vector2(28f, 10f), 8f);
        var neck = Vector2.Distance(p, new Vector2(64f, 26f)) - 14f;
        // Max with the negated circle cuts out the neck: at its centre neck is -14, so shirt is at
        // least 14, which is outside.
        var shirt = MathF.Max(MathF.Min(MathF.Min(torso, sleeves), shoulders), -neck);
        Over(ref color, OutlineColor, Coverage(shirt - Outline, aa));
        Over(ref color, Vector3.Lerp(ShirtColor, ShirtDark, Math.Clamp((p.Y - 30f) / 90f, 0f, 1f)), Coverage(shirt, aa));
        // A white stripe across the chest.
        var stripe = MathF.Max(MathF.Abs(p.Y - 70f) - 6f, torso);
        // Limited by torso rather than shirt, so the stripe ends at x = 36 and 92 instead of
        // running along the sleeves.
        Over(ref color, White, Coverage(stripe, aa) * 0.9f);
        return color;
    }

    /// <summary>
    /// Unsigned distance to the segment from a to b. Clamping t measures points beyond an end to
    /// that end; a and b must differ, or the division is by zero.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Signed distance to a box centred on the origin; half includes the rounded corners. With half
    /// (40, 32), radius 12 and p (50, 0), q is (22, -20), so the result is 22 + 0 - 12 = 10 units
    /// outside.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }


}
