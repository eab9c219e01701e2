using System.Numerics;

namespace Game.Fallwick.Leaderboard;

/// <summary>
/// A small bone lying at a slant: a bar with two round knobs at each end, white with a slightly darker rim, so an
/// image's colour tints it. Painted once per board instead of drawing five rounded shapes on every line.
/// </summary>
internal static class BoneIcon
{
    private const int Samples = 4;
    private const float Design = 64f;

    /// <summary>RGBA pixels of a <paramref name="size"/> square, rows from the top, straight alpha.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var unitsPerPixel = Design / size;
        var aa = unitsPerPixel / Samples;
        var (sin, cos) = MathF.SinCos(-0.5f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float alpha = 0, shade = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) * unitsPerPixel - new Vector2(32f, 32f);
                // Into the bone's own axes: it lies along x, turned by the slant.
                var q = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
                var d = Bone(q);
                var cover = Math.Clamp(0.5f - d / aa, 0f, 1f);
                alpha += cover;
                // The rim, 2.5 units wide, is a little darker than the body.
                shade += cover * (d > -2.5f ? 0.78f : 1f);
            }

            var a = alpha / (Samples * Samples);
            var tone = alpha > 0 ? shade / alpha : 1f;
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round(tone * 255f);
            pixels[i + 3] = (byte)MathF.Round(a * 255f);
        }

        return pixels;
    }

    private static float Bone(Vector2 p)
    {
        var bar = RoundedBar(p, 17f, 5.5f);
        var knobs = float.MaxValue;
        foreach (var x in (ReadOnlySpan<float>)[-19f, 19f])
        foreach (var y in (ReadOnlySpan<float>)[-5.5f, 5.5f])
            knobs = MathF.Min(knobs, Vector2.Distance(p, new Vector2(x, y)) - 7.5f);
        return MathF.Min(bar, knobs);
    }

    private static float RoundedBar(Vector2 p, float halfLength, float radius)
    {
        var x = MathF.Max(MathF.Abs(p.X) - halfLength, 0f);
        return new Vector2(x, p.Y).Length() - radius;
    }
}
