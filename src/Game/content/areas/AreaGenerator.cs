using System.Numerics;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Makes a fall area from a seed: a spawn platform at the top, then shelves (ledges, ramps, stairs) that jut from the
/// canyon's side walls past the middle and slope towards it, alternating from side to side, so whatever leaves the low
/// end of one lands on the next; caps on pillars in the middle throw the body about on the way. Cliffs close the
/// shaft at the sides and the back; the ground and the death plane lie at the bottom. The same seed always gives the
/// same area.
/// </summary>
public static class AreaGenerator
{
    /// <summary>Where the side walls face the fall (±x), and where the back wall does (−z).</summary>
    private const float SideWall = 9f;
    private const float BackWall = 8f;

    /// <summary>How far towards the camera (+z) the side walls reach.</summary>
    private const float FrontOfWalls = 7f;

    /// <summary>Shelves also fall away from the camera a little, so what tumbles on them drifts towards the back wall, not out of the shaft.</summary>
    private const float BackTilt = 7f;

    /// <summary>The canyon floor is wide enough to catch a body thrown out of the shaft from the top.</summary>
    private const float GroundSize = 200f;

    /// <summary>Shelves reach this far into the side walls, so nothing slips between a shelf and its wall.</summary>
    private const float ShelfRoot = 11f;

    public static AreaData Generate(string areaId, int seed, float fallHeight)
    {
        var rng = new Random(seed);
        var area = new AreaData
        {
            areaId = areaId,
            seed = seed,
            fallHeight = fallHeight,
            spawnPoint = V(-3f, fallHeight, 0f),
            endPoint = V(0f, 0f, 0f),
            // As wide as the ground, so a body thrown far out of the front of the shaft still ends the fall.
            deathPlane = new AreaPiece { kind = AreaPieceKind.Ground, position = V(0f, 0.75f, 0f), size = V(GroundSize, 1.5f, GroundSize), material = "grass" },
        };

        // The spawn platform: the character starts on its left end and walks off its right edge.
        area.pieces.Add(Piece(AreaPieceKind.Platform, new Vector3(-2.5f, fallHeight - 0.5f, 0f), new Vector3(6f, 1f, 5f), Vector3.Zero, "accent"));
        area.pieces.Add(Piece(AreaPieceKind.Pillar, new Vector3(-2.5f, fallHeight - 4f, 0f), new Vector3(1.6f, 6f, 1.6f), Vector3.Zero, "stone"));

        var side = 1f;
        var y = fallHeight - Range(rng, 10f, 12f);
        var gapScale = 1f + fallHeight / 500f;
        var index = 0;
        while (y > 18f)
        {
            AddShelf(area, rng, side, y, index);
            var gap = Range(rng, 10f, 14f) * gapScale;
            if (index > 0 && y - gap > 18f && rng.NextDouble() < 0.4) AddCappedPillar(area, rng, side, y - gap / 2f, gap);
            if (index % 2 == 1) area.slots.Add(new AreaSlot { position = V(-side * 1.5f, y - gap / 2f + 2f, 0f), fits = "air" });
            y -= gap;
            side = -side;
            index++;
        }

        // A last, low ramp sends the body towards the middle of the ground.
        area.pieces.Add(Piece(AreaPieceKind.Ramp, new Vector3(side * 3f, 7f, 0f), new Vector3(6f, 0.8f, 6f), new Vector3(0, 0, side * 24f), "wood"));
        area.pieces.Add(Piece(AreaPieceKind.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), Vector3.Zero, "grass"));
        AddCliffs(area, rng, fallHeight);
        return area;
    }

    /// <summary>
    /// A shelf from inside the cliff on <paramref name="side"/> to just past the middle, sloping down towards the middle
    /// so a body that lands on it tumbles off its low end onto the next one; <paramref name="y"/> is its centre.
    /// </summary>
    private static void AddShelf(AreaData area, Random rng, float side, float y, int index)
    {
        // Shelves also reach into the back wall, so a body that drifts back along it still lands on them.
        var front = Range(rng, 3.5f, 5f);
        var back = -BackWall - 1f;
        var z = (front + back) / 2f;
        var depth = front - back;
        var roll = index == 0 ? 0 : rng.NextDouble();
        if (roll < 0.5)
        {
            var low = -side * Range(rng, 1.5f, 3f);
            var tilt = Range(rng, 23f, 28f);
            var (x, length) = Span(low, side, tilt);
            area.pieces.Add(Piece(AreaPieceKind.Platform, new Vector3(x, y, z), new Vector3(length, Range(rng, 0.9f, 1.3f), depth),
                new Vector3(-BackTilt, 0, side * tilt), index % 3 == 0 ? "wood" : "stone"));
            area.slots.Add(new AreaSlot { position = V(x, y + 1.5f, 0f), fits = "ledge" });
        }
        else if (roll < 0.75)
        {
            // A steep, springy ramp throws the body across the shaft.
            var low = -side * Range(rng, 0f, 1.5f);
            var tilt = Range(rng, 30f, 36f);
            var (x, length) = Span(low, side, tilt);
            area.pieces.Add(Piece(AreaPieceKind.Ramp, new Vector3(x, y, z), new Vector3(length, 0.8f, depth), new Vector3(-BackTilt, 0, side * tilt), "metal"));
        }
        else
        {
            // A flight of steps, itself tilted so no tread holds a body; the steps make it tumble.
            var low = -side * Range(rng, 1f, 2.5f);
            const float tilt = 27f;
            var (x, length) = Span(low, side, tilt);
            area.pieces.Add(new AreaPiece
            {
                kind = AreaPieceKind.Stairs,
                position = V(x, y, z),
                size = V(length, 3.5f, depth),
                rotation = V(side > 0 ? -BackTilt : BackTilt, side > 0 ? 0 : 180, tilt),
                material = "stone",
                steps = 7,
            });
        }
    }

    /// <summary>The centre and sloped length of a shelf from its low end to its root in the cliff.</summary>
    private static (float X, float Length) Span(float low, float side, float tiltDegrees)
    {
        var root = side * ShelfRoot;
        return ((low + root) / 2f, MathF.Abs(root - low) / MathF.Cos(tiltDegrees * MathF.PI / 180f));
    }

    /// <summary>A pillar in the middle of the fall with a tilted cap the body glances off, between two shelves.</summary>
    private static void AddCappedPillar(AreaData area, Random rng, float side, float capY, float gap)
    {
        var x = -side * Range(rng, 0.5f, 2.5f);
        var z = Range(rng, -1f, 1f);
        var h = MathF.Min(Range(rng, 5f, 8f), gap / 2f - 2.5f);
        if (h > 1f) area.pieces.Add(Piece(AreaPieceKind.Pillar, new Vector3(x, capY - 0.3f - h / 2f, z), new Vector3(1.6f, h, 1.6f), Vector3.Zero, "stone"));
        area.pieces.Add(Piece(AreaPieceKind.Ramp, new Vector3(x, capY, z), new Vector3(3.2f, 0.6f, 3.2f), new Vector3(0, 45, side * 30f), "accent"));
    }

    private static void AddCliffs(AreaData area, Random rng, float height)
    {
        // The shaft's walls are stacked blocks whose faces towards the fall are flush: blocks differ in height and in
        // how far they reach back, never in where they face the fall, so no block top sticks out as a ledge a body
        // could come to rest on. Boulders set into the walls at steep angles break the faces up; nothing on them is flat.
        var step = 0f;
        for (var y = 0f; y < height + 10f; y += step)
        {
            step = Range(rng, 9f, 15f);
            var h = step + Range(rng, 2f, 6f);
            var back = Range(rng, 3f, 6f);
            area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(0f, y + h / 2f, -BackWall - back / 2f), new Vector3(2f * (ShelfRoot + 3f), h, back),
                Vector3.Zero, "rock"));
            foreach (var s in new[] { -1f, 1f })
            {
                var sideH = step + Range(rng, 1f, 5f);
                var thickness = Range(rng, 3f, 6f);
                area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(s * (SideWall + thickness / 2f), y + sideH / 2f, (FrontOfWalls - BackWall) / 2f),
                    new Vector3(thickness, sideH, FrontOfWalls + BackWall), Vector3.Zero, "rock"));
                if (rng.NextDouble() < 0.6)
                {
                    var size = Range(rng, 2.5f, 4.5f);
                    area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(s * (SideWall + 0.4f), y + Range(rng, 2f, step), Range(rng, -4f, 4f)),
                        new Vector3(size, size * Range(rng, 0.8f, 1.3f), size), new Vector3(Range(rng, -10f, 10f), Range(rng, -15f, 15f), 45f), "rock"));
                }
            }
            if (rng.NextDouble() < 0.25)
            {
                // A boulder in front of the fall: the see-through layer lets the body show through it.
                var size = Range(rng, 3f, 5f);
                var rock = Piece(AreaPieceKind.Scenery, new Vector3(Range(rng, -5f, 5f), y + 3f, FrontOfWalls + 1f), new Vector3(size, size, size),
                    new Vector3(45f, Range(rng, -30f, 30f), 35f), "rock");
                rock.blocksView = true;
                area.pieces.Add(rock);
            }
        }
    }

    private static AreaPiece Piece(AreaPieceKind kind, Vector3 position, Vector3 size, Vector3 rotation, string material) => new()
    {
        kind = kind,
        position = V(position.X, position.Y, position.Z),
        size = V(size.X, size.Y, size.Z),
        rotation = V(rotation.X, rotation.Y, rotation.Z),
        material = material,
    };

    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Rounded to centimetres, so files are stable and readable.</summary>
    private static float[] V(float x, float y, float z) => new[] { Round(x), Round(y), Round(z) };

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}
