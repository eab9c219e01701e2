using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>The geometry of a radial fill: a rounded rectangle's outline, cut to an angular sweep around its centre.</summary>
internal static class RadialFill
{
    /// <summary>Writes the outline of a rounded rectangle counter-clockwise (y up) into <paramref name="points"/>.</summary>
    public static int Outline(UiRect r, float radius, int cornerSegments, Span<Vector2> points)
    {
        var n = 0;
        if (radius <= 0.01f)
        {
            points[n++] = new Vector2(r.XMax, r.YMin);
            points[n++] = new Vector2(r.XMax, r.YMax);
            points[n++] = new Vector2(r.XMin, r.YMax);
            points[n++] = new Vector2(r.XMin, r.YMin);
            return n;
        }
        Span<Vector2> centres =
        [
            new(r.XMax - radius, r.YMin + radius),
            new(r.XMax - radius, r.YMax - radius),
            new(r.XMin + radius, r.YMax - radius),
            new(r.XMin + radius, r.YMin + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var a0 = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (var s = 0; s <= cornerSegments; s++)
            {
                var a = a0 + MathF.PI * 0.5f * s / cornerSegments;
                var p = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                if (n > 0 && Vector2.DistanceSquared(points[n - 1], p) < 1e-6f) continue;
                points[n++] = p;
            }
        }
        return n;
    }

    /// <summary>
    /// Writes a fan (centre first) covering the directions from angle <paramref name="from"/> counter-clockwise through
    /// <paramref name="sweep"/> radians, clipped to the convex <paramref name="outline"/>; returns the point count.
    /// </summary>
    public static int Fan(ReadOnlySpan<Vector2> outline, Vector2 centre, float from, float sweep, Span<Vector2> fan)
    {
        var n = 0;
        fan[n++] = centre;
        var full = sweep >= MathF.Tau - 1e-4f;
        fan[n++] = Boundary(outline, centre, from);
        // Outline points in the order they are met going counter-clockwise from the start direction.
        var startIndex = 0;
        var best = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var rel = Relative(outline[i], centre, from);
            if (rel < best)
            {
                best = rel;
                startIndex = i;
            }
        }
        for (var k = 0; k < outline.Length; k++)
        {
            var p = outline[(startIndex + k) % outline.Length];
            var rel = Relative(p, centre, from);
            if (rel <= 1e-5f) continue;
            if (rel >= sweep) break;
            fan[n++] = p;
        }
        fan[n++] = full ? fan[1] : Boundary(outline, centre, from + sweep);
        return n;
    }

    /// <summary>The angle of <paramref name="p"/> around the centre, measured counter-clockwise from <paramref name="from"/>, in [0, 2π).</summary>
    private static float Relative(Vector2 p, Vector2 centre, float from)
    {
        var a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) - from;
        a %= MathF.Tau;
        return a < 0 ? a + MathF.Tau : a;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the convex outline.</summary>
    private static Vector2 Boundary(ReadOnlySpan<Vector2> outline, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var bestT = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i] - centre;
            var b = outline[(i + 1) % outline.Length] - centre;
            var e = b - a;
            var denom = Cross(d, e);
            if (MathF.Abs(denom) < 1e-9f) continue;
            var t = Cross(a, e) / denom;
            var u = Cross(a, d) / denom;
            if (t >= 0 && u >= -1e-5f && u <= 1 + 1e-5f && t < bestT) bestT = t;
        }
        return bestT == float.MaxValue ? centre : centre + d * bestT;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
