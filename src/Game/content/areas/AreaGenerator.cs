using System.Numerics;
using Fallwick.Engine.Core;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Makes a fall area from a seed: a spawn platform at the top, then shelves (ledges, ramps, stairs) that jut from the
/// canyon's side walls past the middle and slope towards it, alternating from side to side, so whatever leaves the low
/// end of one lands on the next; now and then a shelf is level, so the body comes to rest on it and walks on; caps on
/// pillars in the middle throw the body about on the way. Obstacles sit in slots on the shelves and in the open fall
/// between them (barrels on level ledges, trampolines on sloping ones, cracked slabs and wrecking balls in the air),
/// more of them the higher the area. Cliffs close the
/// shaft at the sides and the back; the ground and the death plane lie at the bottom. The same seed always gives the
/// same area.
/// </summary>
public static class AreaGenerator
{
    /// <summary>Where the side walls face the fall (±x), and where the back wall does (−z).</summary>
    private const float SideWall = 9f;
    private const float BackWall = 8f;

    /// <summary>How far towards the camera (+z) the side walls reach at the bottom.</summary>
    private const float FrontOfWalls = 7f;

    /// <summary>Shelves also fall away from the camera a little, so what tumbles on them drifts towards the back wall, not out of the shaft.</summary>
    private const float BackTilt = 7f;

    /// <summary>How often a shelf is level enough to hold a body (every area has at least one, its third shelf at the latest).</summary>
    private const float LevelLedgeChance = 0.2f;

    /// <summary>A level ledge leans towards the middle this little (degrees): a body comes to rest on it.</summary>
    private const float LevelTilt = 1.5f;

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
        // Higher areas come later in the game and hold more obstacles.
        var obstacleChance = 0.35f + 0.5f * Math.Clamp((fallHeight - 60f) / 190f, 0f, 1f);
        var index = 0;
        var levelLedges = 0;
        var airObstacles = 0;
        while (y > 18f)
        {
            var level = index > 0 && (rng.NextDouble() < LevelLedgeChance || (levelLedges == 0 && index == 2));
            if (level) levelLedges++;
            if (AddShelf(area, rng, side, y, index, level) is { } shelf) PlaceOnShelf(area, rng, shelf, side, level, obstacleChance);
            var gap = Range(rng, 10f, 14f) * gapScale;
            var inside = index > 0 && y - gap > 18f;
            if (inside && rng.NextDouble() < 0.4) AddCappedPillar(area, rng, side, y - gap / 2f, gap);
            else if (inside) PlaceInTheAir(area, rng, side, y - gap / 2f, obstacleChance, ref airObstacles);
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
    private static AreaPiece? AddShelf(AreaData area, Random rng, float side, float y, int index, bool level)
    {
        // Shelves also reach into the back wall, so a body that drifts back along it still lands on them.
        var front = Range(rng, 3.5f, 5f);
        var back = -BackWall - 1f;
        var z = (front + back) / 2f;
        var depth = front - back;
        if (level)
        {
            // A level ledge ends short of the middle, so a body that rests on it and walks on towards the middle walks
            // off its end onto the next shelf.
            var end = side * Range(rng, 0.3f, 1f);
            var (x, length) = Span(end, side, LevelTilt);
            // It does not lean back: a body that drifted into the corner with the back wall would stay there.
            var ledge = Piece(AreaPieceKind.Platform, new Vector3(x, y, z), new Vector3(length, 1.1f, depth), new Vector3(0, 0, side * LevelTilt), "stone");
            area.pieces.Add(ledge);
            return ledge;
        }
        var roll = index == 0 ? 0 : rng.NextDouble();
        if (roll < 0.5)
        {
            var low = -side * Range(rng, 1.5f, 3f);
            var tilt = Range(rng, 23f, 28f);
            var (x, length) = Span(low, side, tilt);
            var shelf = Piece(AreaPieceKind.Platform, new Vector3(x, y, z), new Vector3(length, Range(rng, 0.9f, 1.3f), depth),
                new Vector3(-BackTilt, 0, side * tilt), index % 3 == 0 ? "wood" : "stone");
            area.pieces.Add(shelf);
            return index == 0 ? null : shelf;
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
            // A flight of steps, itself tilted so no tread holds a body; the steps make it tumble. It does not lean back:
            // a body pressed into the corner of a step and the back wall would stay there.
            var low = -side * Range(rng, 1f, 2.5f);
            const float tilt = 27f;
            var (x, length) = Span(low, side, tilt);
            area.pieces.Add(new AreaPiece
            {
                kind = AreaPieceKind.Stairs,
                position = V(x, y, z),
                size = V(length, 3.5f, depth),
                rotation = V(0, side > 0 ? 0 : 180, tilt),
                material = "stone",
                steps = 7,
            });
        }
        return null;
    }

    /// <summary>
    /// A slot on the top of <paramref name="shelf"/>: a barrel near the wall on a level ledge (its burst throws the body
    /// towards the middle), a trampoline (or an empty slot) on the lower half of a sloping one.
    /// </summary>
    private static void PlaceOnShelf(AreaData area, Random rng, AreaPiece shelf, float side, bool level, float chance)
    {
        var centre = new Vector3(shelf.position[0], shelf.position[1], shelf.position[2]);
        var euler = new Vector3(shelf.rotation[0], shelf.rotation[1], shelf.rotation[2]);
        var rotation = MathUtil.FromEulerDegrees(euler);
        var length = shelf.size[0];
        var top = shelf.size[1] / 2f;
        if (level)
        {
            var alongX = (side * (SideWall - 1.2f) - centre.X) / MathF.Cos(LevelTilt * MathUtil.Deg2Rad);
            var at = centre + Vector3.Transform(new Vector3(alongX, top, -1.5f - centre.Z), rotation);
            // Turned so its forward axis (−Z) points to the middle of the fall.
            area.slots.Add(new AreaSlot { position = V(at.X, at.Y, at.Z), rotation = V(euler.X, side * 90f, euler.Z), fits = "ledge", obstacle = nameof(ExplodingObstacle) });
            return;
        }
        var spot = centre + Vector3.Transform(new Vector3(-side * length * 0.22f, top, -1.5f - centre.Z), rotation);
        area.slots.Add(new AreaSlot
        {
            position = V(spot.X, spot.Y, spot.Z),
            rotation = V(euler.X, euler.Y, euler.Z),
            fits = "ledge",
            obstacle = rng.NextDouble() < chance ? nameof(SpringyObstacle) : null,
        });
    }

    /// <summary>
    /// A slot in the open fall between two shelves, past the low end of the upper one where bodies come down: by turns a
    /// cracked slab tilted towards the middle or a wrecking ball hanging from a girder in the back wall, or empty.
    /// </summary>
    private static void PlaceInTheAir(AreaData area, Random rng, float side, float y, float chance, ref int placed)
    {
        if (rng.NextDouble() >= chance)
        {
            area.slots.Add(new AreaSlot { position = V(-side * 3.5f, y, 0f), fits = "air" });
            return;
        }
        var slab = placed++ % 2 == 0;
        area.slots.Add(slab
            ? new AreaSlot { position = V(-side * 3.5f, y, -1f), rotation = V(0f, 0f, -side * 25f), fits = "air", obstacle = nameof(FracturingObstacle) }
            : new AreaSlot { position = V(-side * 4f, y + 1.5f, 0f), fits = "air", obstacle = nameof(HookedObstacle) });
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
        // The shaft's walls are blocks stacked edge to edge (whole metres, so rounding leaves neither gaps nor
        // overlapping faces that flicker) whose faces towards the fall are flush, and each block reaches at least as far
        // towards the camera as the one below it, so no block top sticks out as a ledge a body could come to rest on;
        // the walls lean out a little towards the top and end just above the spawn, under the open sky. Boulders set
        // into the side walls at steep angles break the faces up; nothing on them is flat. The back wall stays plain:
        // whatever stood out of it would make pockets with the shelves that reach into it.
        var top = MathF.Ceiling(height) + 4f;
        var step = 0f;
        var front = FrontOfWalls;
        for (var y = 0f; y < top; y += step)
        {
            step = MathF.Min(MathF.Round(Range(rng, 9f, 15f)), top - y);
            front += Range(rng, 0f, 0.8f);
            var back = Range(rng, 3f, 6f);
            area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(0f, y + step / 2f, -BackWall - back / 2f), new Vector3(2f * (ShelfRoot + 3f), step, back),
                Vector3.Zero, "rock"));
            foreach (var s in new[] { -1f, 1f })
            {
                var thickness = Range(rng, 3f, 6f);
                area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(s * (SideWall + thickness / 2f), y + step / 2f, (front - BackWall) / 2f),
                    new Vector3(thickness, step, front + BackWall), Vector3.Zero, "rock"));
                if (rng.NextDouble() < 0.6)
                {
                    var size = Range(rng, 2.5f, 4.5f);
                    area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(s * (SideWall + 0.4f), y + Range(rng, 2f, step), Range(rng, -4f, 4f)),
                        new Vector3(size, size * Range(rng, 0.8f, 1.3f), size), new Vector3(Range(rng, -10f, 10f), Range(rng, -15f, 15f), 45f), "rock"));
                }
            }
            if (rng.NextDouble() < 0.3)
            {
                // A boulder in front of a side wall, between the camera and the fall now and then: the see-through layer
                // lets the body show through it.
                var size = Range(rng, 3f, 5f);
                var rock = Piece(AreaPieceKind.Scenery, new Vector3((rng.NextDouble() < 0.5 ? -1f : 1f) * Range(rng, 5f, 9f), y + 3f, front + 1.5f),
                    new Vector3(size, size, size), new Vector3(45f, Range(rng, -30f, 30f), 35f), "rock");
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
