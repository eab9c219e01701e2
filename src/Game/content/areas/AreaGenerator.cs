using System.Numerics;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Makes a fall area from its design: a spawn platform at the top, then the design's set pieces one under another down
/// the shaft (each catches the body where the one above lets it out), a last low ramp and the ground. Cliffs close the
/// shaft at the sides and the back, the world's props stand on its rim and its silhouettes beyond it; the death plane
/// lies at the bottom. The shelves' exact shapes come from the seed: the same design always gives the same area.
/// </summary>
public static class AreaGenerator
{
    private const float SideWall = AreaShaft.SideWall;
    private const float BackWall = AreaShaft.BackWall;
    private const float FrontOfWalls = AreaShaft.FrontOfWalls;
    private const float ShelfRoot = AreaShaft.ShelfRoot;

    /// <summary>The canyon floor is wide enough to catch a body thrown out of the shaft from the top.</summary>
    private const float GroundSize = 200f;

    /// <summary>Height of the last low ramp, which sends the body towards the middle of the ground.</summary>
    private const float LandingRampHeight = 7f;

    /// <summary>Metres from the spawn down to the first set piece.</summary>
    private const float FirstDrop = 11f;

    public static AreaData Generate(AreaDesign design) =>
        Generate(design.AreaId, design.Seed, design.Difficulty, design.Backdrop, design.Pieces.Select(SetPiece.Named).ToList());

    public static AreaData Generate(string areaId, int seed, float difficulty, AreaBackdropStyle backdrop, IReadOnlyList<SetPiece> pieces)
    {
        if (pieces.Count == 0) throw new ArgumentException("A fall area has one set piece or more.", nameof(pieces));
        var rng = new Random(seed);
        var area = new AreaData { areaId = areaId, seed = seed };
        var shaft = new AreaShaft(area, rng, difficulty) { Y = -FirstDrop - (float)rng.NextDouble() };

        // The spawn platform: the character starts on its left end and walks off its right edge.
        area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Platform, new Vector3(-2.5f, -0.5f, 0f), new Vector3(6f, 1f, 5f), Vector3.Zero, "accent"));
        area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Pillar, new Vector3(-2.5f, -4f, 0f), new Vector3(1.6f, 6f, 1.6f), Vector3.Zero, "stone"));
        foreach (var piece in pieces) piece.Build(shaft);

        // A last, low ramp sends the body towards the middle of the ground; the whole area is lifted so it stands at its height.
        var side = shaft.Side;
        var height = MathF.Round(LandingRampHeight - shaft.Y);
        area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Ramp, new Vector3(side * 3f, shaft.Y, 0f), new Vector3(6f, 0.8f, 6f), new Vector3(0, 0, side * 24f), "wood"));
        Lift(area, height);
        area.fallHeight = height;
        area.spawnPoint = V(-3f, height, 0f);
        area.endPoint = V(0f, 0f, 0f);
        // As wide as the ground, so a body thrown far out of the front of the shaft still ends the fall.
        area.deathPlane = new AreaPiece { kind = AreaPieceKind.Ground, position = V(0f, 0.75f, 0f), size = V(GroundSize, 1.5f, GroundSize), material = "grass" };
        area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), Vector3.Zero, "grass"));
        AddCliffs(area, rng, height);
        AreaBackdrop.Add(area, rng, backdrop, MathF.Ceiling(height) + 4f);
        return area;
    }

    private static void Lift(AreaData area, float height)
    {
        foreach (var piece in area.pieces) piece.position = V(piece.position[0], piece.position[1] + height, piece.position[2]);
        foreach (var slot in area.slots) slot.position = V(slot.position[0], slot.position[1] + height, slot.position[2]);
    }

    internal static void AddCliffs(AreaData area, Random rng, float height)
    {
        // The shaft's walls are blocks stacked edge to edge (whole metres, so rounding leaves neither gaps nor
        // overlapping faces that flicker) whose faces towards the fall are flush, and each block reaches at least as far
        // towards the camera as the one below it, so no block top sticks out as a ledge a body could come to rest on;
        // the walls lean out a little towards the top and end just above the spawn, under the open sky. Boulders set
        // into the side walls at steep angles break the faces up; nothing on them is flat, and they keep clear of the back
        // wall, where they would make pockets with it. The back wall stays plain:
        // whatever stood out of it would make pockets with the shelves that reach into it.
        var top = MathF.Ceiling(height) + 4f;
        var step = 0f;
        var front = FrontOfWalls;
        for (var y = 0f; y < top; y += step)
        {
            step = MathF.Min(MathF.Round(Range(rng, 9f, 15f)), top - y);
            front += Range(rng, 0f, 0.8f);
            var back = Range(rng, 3f, 6f);
            area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Scenery, new Vector3(0f, y + step / 2f, -BackWall - back / 2f), new Vector3(2f * (ShelfRoot + 3f), step, back),
                Vector3.Zero, "rock"));
            foreach (var s in new[] { -1f, 1f })
            {
                var thickness = Range(rng, 3f, 6f);
                area.pieces.Add(AreaShaft.Piece(AreaPieceKind.Scenery, new Vector3(s * (SideWall + thickness / 2f), y + step / 2f, (front - BackWall) / 2f),
                    new Vector3(thickness, step, front + BackWall), Vector3.Zero, "rock"));
                if (rng.NextDouble() < 0.6)
                {
                    var size = Range(rng, 2.5f, 4.5f);
                    var boulder = AreaShaft.Piece(AreaPieceKind.Scenery, new Vector3(s * (SideWall + 0.4f), y + Range(rng, 2f, step), Range(rng, -4f, 4f)),
                        new Vector3(size, size * Range(rng, 0.8f, 1.3f), size), new Vector3(Range(rng, -10f, 10f), Range(rng, -15f, 15f), 45f), "rock");
                    // The foot of the shaft stays clear: a body that lands beside a wall is seen from the end camera.
                    if (y > 0f) area.pieces.Add(boulder);
                }
            }
            if (rng.NextDouble() < 0.3)
            {
                // A boulder in front of a side wall, between the camera and the fall now and then: the see-through layer
                // lets the body show through it.
                var size = Range(rng, 3f, 5f);
                var rock = AreaShaft.Piece(AreaPieceKind.Scenery, new Vector3((rng.NextDouble() < 0.5 ? -1f : 1f) * Range(rng, 5f, 9f), y + 3f, front + 1.5f),
                    new Vector3(size, size, size), new Vector3(45f, Range(rng, -30f, 30f), 35f), "rock");
                rock.blocksView = true;
                // None at the foot of the shaft, where the end camera stands over a landing and the doctors come in.
                if (y > 0f) area.pieces.Add(rock);
            }
        }
    }

    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    private static float[] V(float x, float y, float z) => AreaShaft.V(x, y, z);
}
