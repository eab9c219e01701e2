using System.Numerics;
using static Corvane.Ui.Icons.IconPixels;

namespace Corvane.Ui.Icons;

/// <summary>
/// A gold coin seen from the front and a little above: a dark outline, the milled edge showing below, a bevelled rim,
/// a recessed face with an embossed faceted star, a soft gloss and a sparkle. Drawn on a 128-unit design square with
/// signed distances, light from the top left, and 4 x 4 samples per pixel so every edge is smooth at any size.
/// </summary>
internal static class CoinIcon
{
    public const string Name = "coin";

    private const int Samples = 4;
    private const float Design = 128f;

    private static readonly Vector2 Center = new(64f, 60f);
    private const float Radius = 53f;
    private const float Thickness = 8f;
    private const float OutlineWidth = 3.5f;
    private const float FaceRadius = 39f;
    private const float BevelWidth = 3.5f;
    private const float StarRadius = 27f;
    private const float StarInner = 0.5f;

    // Light comes from the top left, in y-down design units.
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    private static readonly Vector3 OutlineColor = Rgb(0x6B3A00);
    private static readonly Vector3 EdgeLight = Rgb(0xE8900E);
    private static readonly Vector3 EdgeDark = Rgb(0xA85A04);
    private static readonly Vector3 RimLight = Rgb(0xFFEB8C);
    private static readonly Vector3 RimMid = Rgb(0xFFC931);
    private static readonly Vector3 RimDark = Rgb(0xF09A12);
    private static readonly Vector3 BevelShadow = Rgb(0xC26A06);
    private static readonly Vector3 BevelLit = Rgb(0xFFE27A);
    private static readonly Vector3 FaceLight = Rgb(0xFFDC48);
    private static readonly Vector3 FaceDark = Rgb(0xF29A10);
    private static readonly Vector3 StarShadow = Rgb(0xA9580A);
    private static readonly Vector3 StarLit = Rgb(0xFFF6B8);
    private static readonly Vector3 StarDark = Rgb(0xEF9C0E);
    private static readonly Vector3 White = Vector3.One;

    /// <summary>RGBA pixels of a <paramref name="size"/> square, rows from the top, straight alpha.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var unitsPerPixel = Design / size;
        var sampleWidth = unitsPerPixel / Samples;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) * unitsPerPixel;
                sum += Shade(p, sampleWidth);
            }
            Write(pixels.AsSpan((y * size + x) * 4, 4), sum / (Samples * Samples), OutlineColor);
        }
        return pixels;
    }

    /// <summary>The premultiplied colour at <paramref name="p"/>, layers painted back to front.</summary>
    private static Vector4 Shade(Vector2 p, float aa)
    {
        var color = Vector4.Zero;
        var fromCenter = p - Center;
        var distance = fromCenter.Length();
        var edgeCenter = Center + new Vector2(0, Thickness);
        var edgeDistance = Vector2.Distance(p, edgeCenter);
        var silhouette = MathF.Min(distance, edgeDistance) - Radius;
        // Along the light: -1 on the lit side of the coin, +1 on the far side.
        var away = -Vector2.Dot(fromCenter, Light) / Radius;

        Over(ref color, OutlineColor, Coverage(silhouette - OutlineWidth, aa));

        // The milled edge: ridges across the band that shows below the face, darker towards the bottom.
        var ridges = 0.5f + 0.5f * MathF.Cos(p.X * MathF.Tau / 4.5f);
        var edge = Vector3.Lerp(EdgeLight, EdgeDark, Math.Clamp((p.Y - Center.Y) / (Radius + Thickness), 0f, 1f));
        Over(ref color, Vector3.Lerp(edge, edge * 0.8f, ridges), Coverage(edgeDistance - Radius, aa));

        var rim = away < 0 ? Vector3.Lerp(RimMid, RimLight, -away) : Vector3.Lerp(RimMid, RimDark, away);
        Over(ref color, rim, Coverage(distance - Radius, aa));
        // A thin bright lip along the lit side of the rim and a darker one along the other.
        var lip = Coverage(MathF.Abs(distance - (Radius - 3f)) - 1.3f, aa);
        Over(ref color, White, lip * Math.Clamp(-away, 0f, 1f) * 0.75f);
        Over(ref color, RimDark * 0.85f, lip * Math.Clamp(away, 0f, 1f) * 0.5f);

        // The face sits below the rim: its slope is in shade on the lit side and catches the light on the other.
        var slope = Vector3.Lerp(BevelShadow, BevelLit, Math.Clamp(0.5f + away * 0.9f, 0f, 1f));
        Over(ref color, slope, Coverage(distance - (FaceRadius + BevelWidth), aa));
        var faceLight = Center + new Vector2(-13f, -15f);
        var faceT = Math.Clamp(Vector2.Distance(p, faceLight) / (FaceRadius * 1.7f), 0f, 1f);
        Over(ref color, Vector3.Lerp(FaceLight, FaceDark, faceT * faceT * (3f - 2f * faceT)), Coverage(distance - FaceRadius, aa));

        PaintStar(ref color, fromCenter, aa);

        // A soft oval gloss over the upper left of the coin, kept inside the rim.
        var gloss = Ellipse(p, Center + new Vector2(-17f, -24f), new Vector2(27f, 14f), -0.6f);
        var glossStrength = 1f - SmoothStep(0.15f, 1f, gloss);
        Over(ref color, White, glossStrength * 0.42f * Coverage(distance - (Radius - 2f), aa));

        PaintSparkle(ref color, p - new Vector2(101f, 22f), aa);
        return color;
    }

    /// <summary>The raised star: a cast shadow, a lit outline, then the body in two facets per arm.</summary>
    private static void PaintStar(ref Vector4 color, Vector2 fromCenter, float aa)
    {
        var local = fromCenter + new Vector2(0, 1.5f);
        Over(ref color, StarShadow, 0.85f * Coverage(Star(local - new Vector2(1.6f, 2.4f)), aa * 2f));
        Over(ref color, StarLit, Coverage(Star(local + new Vector2(1.1f, 1.3f)), aa));
        var body = Star(local);
        var coverage = Coverage(body, aa);
        if (coverage <= 0) return;

        // Each arm has a ridge from the centre to its tip; the half facing the light is bright, the other dark.
        var angle = MathF.Atan2(local.Y, local.X);
        var arm = MathF.Round((angle + MathF.PI / 2f) / (MathF.Tau / 5f));
        var tip = arm * (MathF.Tau / 5f) - MathF.PI / 2f;
        var along = new Vector2(MathF.Cos(tip), MathF.Sin(tip));
        var across = new Vector2(-along.Y, along.X);
        var side = Math.Clamp(0.5f + Vector2.Dot(local, across) / aa, 0f, 1f);
        var litA = Vector2.Dot(Vector2.Normalize(across + along * 0.4f), Light);
        var litB = Vector2.Dot(Vector2.Normalize(-across + along * 0.4f), Light);
        var lit = litA * side + litB * (1f - side);
        var shade = Vector3.Lerp(StarDark, StarLit, Math.Clamp(0.55f + 0.45f * lit, 0f, 1f));
        Over(ref color, shade, coverage);
    }

    /// <summary>A four-pointed twinkle with a faint halo.</summary>
    private static void PaintSparkle(ref Vector4 color, Vector2 d, float aa)
    {
        const float length = 12f;
        var ax = MathF.Abs(d.X);
        var ay = MathF.Abs(d.Y);
        Over(ref color, White, 0.35f * MathF.Exp(-(ax * ax + ay * ay) / 18f));
        // An astroid: the points thin out as they reach away from the centre.
        var astroid = MathF.Sqrt(ax) + MathF.Sqrt(ay) - MathF.Sqrt(length);
        Over(ref color, White, Coverage(astroid * 2.5f, aa));
    }

    /// <summary>Signed distance to the star, pointing up, in y-down units.</summary>
    private static float Star(Vector2 p)
    {
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        var q = new Vector2(MathF.Abs(p.X), -p.Y);
        q -= 2f * MathF.Max(Vector2.Dot(k1, q), 0f) * k1;
        q -= 2f * MathF.Max(Vector2.Dot(k2, q), 0f) * k2;
        q.X = MathF.Abs(q.X);
        q.Y -= StarRadius;
        var ba = StarInner * new Vector2(-k1.Y, k1.X) - new Vector2(0, 1);
        var h = Math.Clamp(Vector2.Dot(q, ba) / Vector2.Dot(ba, ba), 0f, StarRadius);
        return (q - ba * h).Length() * MathF.Sign(q.Y * ba.X - q.X * ba.Y);
    }

    /// <summary>1 at the centre of the ellipse, growing outwards; 1 on its edge.</summary>
    private static float Ellipse(Vector2 p, Vector2 center, Vector2 radii, float rotation)
    {
        var d = p - center;
        var (sin, cos) = MathF.SinCos(rotation);
        var u = (d.X * cos + d.Y * sin) / radii.X;
        var v = (-d.X * sin + d.Y * cos) / radii.Y;
        return MathF.Sqrt(u * u + v * v);
    }

    /// <summary>How much of a sample a shape covers, from its signed distance, over a width of <paramref name="aa"/>.</summary>
    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }


}
