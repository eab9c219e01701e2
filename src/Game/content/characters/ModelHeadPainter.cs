using System.Numerics;
using static Corvane.Ui.Icons.IconPixels;
using RenderColor = Fallwick.Engine.Rendering.Color;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// Paints a model's head from its look when it cannot be rendered: the shirt's shoulders and collar, the neck, a round
/// face with the hair over it, eyes and ears, outlined, lit from the top left. Drawn on a 128-unit design square with
/// signed distances, 4 x 4 samples for a pixel on an edge and one for a pixel inside a region.
/// </summary>
internal static class ModelHeadPainter
{
    private const int Samples = 4;
    private const float Design = 128f;
    private const float Outline = 3f;

    private static readonly Vector2 Face = new(64f, 54f);
    private const float FaceRadius = 34f;
    private static readonly Vector3 OutlineColor = new(0.16f, 0.11f, 0.1f);
    private static readonly Vector3 EyeColor = new(0.12f, 0.1f, 0.1f);
    private static readonly Vector3 DefaultHair = new(0.3f, 0.19f, 0.1f);
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    /// <summary>RGBA pixels of a <paramref name="size"/> square, rows from the top, straight alpha.</summary>
    public static byte[] Paint(ModelLook look, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var unitsPerPixel = Design / size;
        var aa = unitsPerPixel / Samples;
        var colors = new Palette(Rgb(look.Skin), Rgb(look.Shirt), look.Hair is { } hair ? Rgb(hair) : DefaultHair);
        // Most pixels lie inside one flat or evenly lit region, where the mean of the samples is the shade at the
        // pixel's middle: a pixel whose middle and four corners agree is shaded once, the rest (edges) 4 x 4 times.
        var above = new Vector4[size + 1];
        var below = new Vector4[size + 1];
        for (var x = 0; x <= size; x++) above[x] = Shade(new Vector2(x, 0) * unitsPerPixel, aa, colors);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x <= size; x++) below[x] = Shade(new Vector2(x, y + 1) * unitsPerPixel, aa, colors);
            for (var x = 0; x < size; x++)
            {
                var middle = Shade(new Vector2(x + 0.5f, y + 0.5f) * unitsPerPixel, aa, colors);
                Vector4 shade;
                if (Near(middle, above[x]) && Near(middle, above[x + 1]) && Near(middle, below[x]) && Near(middle, below[x + 1]))
                {
                    shade = middle;
                }
                else
                {
                    var sum = Vector4.Zero;
                    for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        sum += Shade(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) * unitsPerPixel, aa, colors);
                    shade = sum / (Samples * Samples);
                }
                Write(pixels.AsSpan((y * size + x) * 4, 4), shade, OutlineColor);
            }
            (above, below) = (below, above);
        }
        return pixels;
    }

    /// <summary>Whether two shades differ by less than a step of an 8-bit channel.</summary>
    private static bool Near(Vector4 a, Vector4 b)
    {
        var d = Vector4.Abs(a - b);
        return MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) < 1f / 255f;
    }

    private readonly record struct Palette(Vector3 Skin, Vector3 Shirt, Vector3 Hair);

    private static Vector4 Shade(Vector2 p, float aa, Palette c)
    {
        var color = Vector4.Zero;
        // Shoulders: a wide rounded box cut by the bottom of the square.
        var shoulders = RoundedBox(p - new Vector2(64f, 124f), new Vector2(50f, 30f), 26f);
        var neck = RoundedBox(p - new Vector2(64f, 90f), new Vector2(11f, 14f), 4f);
        var face = Vector2.Distance(p, Face) - FaceRadius;
        var ear = MathF.Min(Vector2.Distance(p, Face + new Vector2(33f, 6f)), Vector2.Distance(p, Face + new Vector2(-33f, 6f))) - 7f;
        var head = MathF.Min(face, ear);
        var silhouette = MathF.Min(MathF.Min(shoulders, neck), head);
        Over(ref color, OutlineColor, Coverage(silhouette - Outline, aa));

        Over(ref color, Lit(c.Shirt, p, new Vector2(64f, 110f), 60f), Coverage(shoulders, aa));
        // The collar: a darker notch where the neck meets the shirt.
        Over(ref color, c.Shirt * 0.72f, Coverage(Vector2.Distance(p, new Vector2(64f, 98f)) - 15f, aa) * Coverage(shoulders, aa));
        Over(ref color, c.Skin * 0.82f, Coverage(neck, aa));
        Over(ref color, OutlineColor, Coverage(MathF.Abs(head) - Outline * 0.5f, aa) * Coverage(-neck - 1f, aa));
        Over(ref color, Lit(c.Skin, p, Face, FaceRadius * 1.6f), Coverage(head, aa));

        // The hair: a cap over the top of the face, with a fringe that dips over the forehead.
        var cap = MathF.Max(Vector2.Distance(p, Face + new Vector2(0f, -4f)) - (FaceRadius + 2.5f), -(p.Y - (Face.Y - 34f)));
        var line = p.Y - (Face.Y - 8f - 7f * MathF.Cos((p.X - Face.X) / 9f));
        var hair = MathF.Max(cap, line);
        Over(ref color, Lit(c.Hair, p, Face + new Vector2(-10f, -30f), 44f), Coverage(hair, aa));
        Over(ref color, Vector3.One, 0.22f * Coverage(Ellipse(p, Face + new Vector2(-14f, -26f), new Vector2(10f, 4f)) - 1f, aa) * Coverage(hair, aa));

        foreach (var x in (ReadOnlySpan<float>)[-13f, 13f])
        {
            var eye = Face + new Vector2(x, 4f);
            Over(ref color, EyeColor, Coverage(Ellipse(p, eye, new Vector2(4.2f, 5.6f)) - 1f, aa * 0.2f));
            Over(ref color, Vector3.One, Coverage(Vector2.Distance(p, eye + new Vector2(-1.4f, -2f)) - 1.4f, aa));
        }

        // A small smile.
        var mouth = MathF.Abs(Vector2.Distance(p, Face + new Vector2(0f, 8f)) - 13f) - 1.6f;
        Over(ref color, c.Skin * 0.45f, Coverage(MathF.Max(mouth, -(p.Y - (Face.Y + 17f))), aa) * Coverage(MathF.Abs(p.X - Face.X) - 8f, aa));
        // Cheeks.
        foreach (var x in (ReadOnlySpan<float>)[-21f, 21f])
            Over(ref color, new Vector3(1f, 0.45f, 0.45f), 0.25f * Coverage(Vector2.Distance(p, Face + new Vector2(x, 14f)) - 5f, aa * 4f));
        return color;
    }

    /// <summary>The base colour, lighter towards the light and darker away from it.</summary>
    private static Vector3 Lit(Vector3 baseColor, Vector2 p, Vector2 centre, float radius)
    {
        var along = -Vector2.Dot(p - centre, Light) / radius;
        return along >= 0 ? Vector3.Lerp(baseColor, Vector3.One, 0.25f * MathF.Min(along, 1f)) : baseColor * (1f + 0.3f * MathF.Max(along, -1f));
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }


    private static Vector3 Rgb(RenderColor color) => new(color.r, color.g, color.b);
}
