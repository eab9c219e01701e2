using System.Numerics;
using Fallwick.Engine.Hosting;

namespace Fallwick.Desktop;

/// <summary>
/// The window's icon, drawn in code: a cartoon bone, cream with a dark outline, across a blue rounded square. Shapes are
/// signed distances, so the edges come out smooth at any size.
/// </summary>
public static class GameIcon
{
    private static readonly Vector3 Background = Rgb(0x5B, 0x6B, 0xFF);
    private static readonly Vector3 Bone = Rgb(0xFF, 0xF8, 0xE6);
    private static readonly Vector3 Outline = Rgb(0x2D, 0x30, 0x57);

    public static WindowIcon Draw(int size = 64)
    {
        var rgba = new byte[size * size * 4];
        var scale = 1f / size;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Unit square, centre (0, 0), y up.
            var p = new Vector2((x + 0.5f) * scale - 0.5f, 0.5f - (y + 0.5f) * scale);
            var square = RoundedSquare(p, 0.5f, 0.16f);
            var bone = BoneDistance(Rotate(p, -MathF.PI / 4));
            var colour = Background;
            colour = Vector3.Lerp(colour, Outline, Coverage(bone - 0.045f, scale));
            colour = Vector3.Lerp(colour, Bone, Coverage(bone, scale));
            var i = (y * size + x) * 4;
            rgba[i] = (byte)(colour.X * 255);
            rgba[i + 1] = (byte)(colour.Y * 255);
            rgba[i + 2] = (byte)(colour.Z * 255);
            rgba[i + 3] = (byte)(Coverage(square, scale) * 255);
        }
        return new WindowIcon(size, rgba);
    }

    /// <summary>A shaft with two knobs at each end, lying along x.</summary>
    private static float BoneDistance(Vector2 p)
    {
        var shaft = Capsule(p, new Vector2(-0.22f, 0), new Vector2(0.22f, 0), 0.07f);
        var knobs = MathF.Min(
            MathF.Min(Circle(p, new Vector2(-0.24f, 0.07f), 0.085f), Circle(p, new Vector2(-0.24f, -0.07f), 0.085f)),
            MathF.Min(Circle(p, new Vector2(0.24f, 0.07f), 0.085f), Circle(p, new Vector2(0.24f, -0.07f), 0.085f)));
        return MathF.Min(shaft, knobs);
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length() - radius;
    }

    private static Vector2 Rotate(Vector2 p, float angle) =>
        new(p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle), p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));

    // How much of a pixel a shape covers, from its signed distance: a one-pixel ramp across the edge.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
