using System.Numerics;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// What stands around a fall area without being in the way: the world's props on the rim of the shaft, beside the spawn
/// (hoodoos, cacti or pines), and its silhouettes far beyond it (buttes, mesas or peaks), which the fog turns into
/// layered shapes. All of it is scenery outside the shaft, merged with the cliffs.
/// </summary>
public static class AreaBackdrop
{
    /// <summary>Metres between the shaft and the nearest part of a silhouette.</summary>
    public const float Clearance = 45f;

    public static void Add(AreaData area, Random rng, AreaBackdropStyle style, float rim)
    {
        AddProps(area, rng, style, rim);
        AddSilhouettes(area, rng, style, rim);
    }

    /// <summary>Props on the tops of the side walls, left and right of the spawn, where the home camera sees them.</summary>
    private static void AddProps(AreaData area, Random rng, AreaBackdropStyle style, float rim)
    {
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector3(side * Range(rng, AreaShaft.SideWall + 1.5f, AreaShaft.SideWall + 4f), rim, Range(rng, -6f, 4f));
                switch (style)
                {
                    case AreaBackdropStyle.Canyon: Hoodoo(area, rng, at); break;
                    case AreaBackdropStyle.Desert: Cactus(area, rng, at); break;
                    default: Pine(area, rng, at); break;
                }
            }
    }

    private static void Hoodoo(AreaData area, Random rng, Vector3 at)
    {
        var h = Range(rng, 2.5f, 5f);
        Scenery(area, AreaPieceKind.Pillar, at + new Vector3(0, h / 2f, 0), new Vector3(Range(rng, 0.8f, 1.3f), h, 1f), Vector3.Zero, "rock");
        Scenery(area, AreaPieceKind.Scenery, at + new Vector3(0, h + 0.3f, 0), new Vector3(1.8f, 0.6f, 1.6f), new Vector3(0, Range(rng, 0f, 90f), Range(rng, -8f, 8f)), "stone");
    }

    private static void Cactus(AreaData area, Random rng, Vector3 at)
    {
        var h = Range(rng, 2.5f, 4f);
        Scenery(area, AreaPieceKind.Pillar, at + new Vector3(0, h / 2f, 0), new Vector3(0.7f, h, 0.7f), Vector3.Zero, "foliage");
        var arm = Range(rng, 0.8f, 1.4f);
        Scenery(area, AreaPieceKind.Pillar, at + new Vector3(0.55f, h * 0.55f + arm / 2f, 0), new Vector3(0.45f, arm, 0.45f), Vector3.Zero, "foliage");
        Scenery(area, AreaPieceKind.Scenery, at + new Vector3(0.35f, h * 0.55f, 0), new Vector3(0.7f, 0.4f, 0.4f), Vector3.Zero, "foliage");
    }

    private static void Pine(AreaData area, Random rng, Vector3 at)
    {
        var h = Range(rng, 3f, 5f);
        Scenery(area, AreaPieceKind.Pillar, at + new Vector3(0, 0.6f, 0), new Vector3(0.4f, 1.2f, 0.4f), Vector3.Zero, "wood");
        for (var tier = 0; tier < 3; tier++)
        {
            var w = (1f - tier * 0.28f) * h * 0.5f;
            Scenery(area, AreaPieceKind.Scenery, at + new Vector3(0, 1.2f + tier * h * 0.26f + w * 0.35f, 0), new Vector3(w, w, w),
                new Vector3(45f, Range(rng, 0f, 90f), 35f), "foliage");
        }
    }

    /// <summary>Shapes far beyond the shaft, behind and beside it, rising past its rim: a skyline the fog softens by distance.</summary>
    private static void AddSilhouettes(AreaData area, Random rng, AreaBackdropStyle style, float rim)
    {
        for (var i = 0; i < 9; i++)
        {
            // From the left round the back to the right, each far enough out that no part of it comes near the shaft,
            // where a body thrown out of it could land on its slopes.
            var angle = (i / 8f - 0.5f) * MathF.PI * 0.8f;
            var width = Range(rng, 18f, 34f);
            var rise = Range(rng, 10f, 35f);
            var peak = MathF.Min(rim * 0.5f + rise + width, 110f);
            var reach = style switch
            {
                AreaBackdropStyle.Canyon => width * 0.6f,
                AreaBackdropStyle.Desert => width * 1.1f,
                _ => peak * 0.71f,
            };
            var distance = Range(rng, 0f, 40f) + reach + Clearance;
            var x = MathF.Sin(angle) * distance;
            var z = -AreaShaft.BackWall - MathF.Cos(angle) * distance;
            switch (style)
            {
                case AreaBackdropStyle.Canyon:
                    // A butte: a tall block with a narrower cap.
                    Scenery(area, AreaPieceKind.Scenery, new Vector3(x, (rim + rise) / 2f, z), new Vector3(width, rim + rise, width * 0.7f), new Vector3(0, Range(rng, -20f, 20f), 0), "far");
                    Scenery(area, AreaPieceKind.Scenery, new Vector3(x, rim + rise + 3f, z), new Vector3(width * 0.6f, 6f, width * 0.5f), new Vector3(0, Range(rng, -20f, 20f), 0), "far");
                    break;
                case AreaBackdropStyle.Desert:
                    // A wide, low mesa.
                    Scenery(area, AreaPieceKind.Scenery, new Vector3(x, (rim * 0.6f + rise) / 2f, z), new Vector3(width * 1.5f, rim * 0.6f + rise, width), new Vector3(0, Range(rng, -15f, 15f), 0), "far");
                    break;
                default:
                    // A peak: a cube stood on its edge, with a snowy top.
                    Scenery(area, AreaPieceKind.Scenery, new Vector3(x, peak * 0.2f, z), new Vector3(peak, peak, peak), new Vector3(0, Range(rng, -20f, 20f), 45f), "far");
                    Scenery(area, AreaPieceKind.Scenery, new Vector3(x, peak * 0.2f + peak * 0.58f, z), new Vector3(peak * 0.3f, peak * 0.3f, peak * 0.3f), new Vector3(0, 0, 45f), "grass");
                    break;
            }
        }
    }

    private static void Scenery(AreaData area, AreaPieceKind kind, Vector3 position, Vector3 size, Vector3 rotation, string material) =>
        area.pieces.Add(AreaShaft.Piece(kind, position, size, rotation, material));

    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
