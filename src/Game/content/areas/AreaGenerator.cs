using System.Numerics;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Makes a fall area from a seed: a spawn platform at the top, then tilted ledges, ramps, pillars and stairs that
/// alternate from side to side so a falling body bounces down through several of them, cliffs around the fall, the
/// ground and the death plane at the bottom. The same seed always gives the same area.
/// </summary>
public static class AreaGenerator
{
    public const float ShaftHalfWidth = 7f;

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
            deathPlane = new AreaPiece { kind = AreaPieceKind.Ground, position = V(0f, 0.75f, 0f), size = V(34f, 1.5f, 34f), material = "grass" },
        };

        // The spawn platform: the character starts on its left end and walks off its right edge.
        area.pieces.Add(Piece(AreaPieceKind.Platform, new Vector3(-2.5f, fallHeight - 0.5f, 0f), new Vector3(6f, 1f, 5f), Vector3.Zero, "accent"));
        area.pieces.Add(Piece(AreaPieceKind.Pillar, new Vector3(-2.5f, fallHeight - 6f, 0f), new Vector3(1.6f, 10f, 1.6f), Vector3.Zero, "stone"));

        var side = 1f;
        var y = fallHeight - Range(rng, 9f, 13f);
        var gapScale = 1f + fallHeight / 400f;
        var index = 0;
        while (y > 14f)
        {
            AddObstacle(area, rng, side, y, index++);
            y -= Range(rng, 8f, 14f) * gapScale;
            side = -side;
        }

        // A last, low ramp sends the body towards the middle of the ground.
        area.pieces.Add(Piece(AreaPieceKind.Ramp, new Vector3(side * 3f, 7f, 0f), new Vector3(6f, 0.8f, 5f), new Vector3(0, 0, side * 24f), "wood"));
        area.pieces.Add(Piece(AreaPieceKind.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Vector3.Zero, "grass"));
        AddCliffs(area, rng, fallHeight);
        return area;
    }

    private static void AddObstacle(AreaData area, Random rng, float side, float y, int index)
    {
        var x = side * Range(rng, 1.5f, 3.5f);
        var z = Range(rng, -1.5f, 1.5f);
        var roll = rng.NextDouble();
        if (index == 0 || roll < 0.45)
        {
            // A ledge tilted towards the middle, so a body that lands on it rolls on to the next one.
            var tilt = Range(rng, 7f, 14f);
            area.pieces.Add(Piece(AreaPieceKind.Platform, new Vector3(x, y, z), new Vector3(Range(rng, 5f, 7f), 0.9f, Range(rng, 3.5f, 5f)),
                new Vector3(0, Range(rng, -12f, 12f), side * tilt), index % 3 == 0 ? "wood" : "stone"));
            area.slots.Add(new AreaSlot { position = V(x, y + 1.2f, z), fits = "ledge" });
        }
        else if (roll < 0.7)
        {
            area.pieces.Add(Piece(AreaPieceKind.Ramp, new Vector3(x, y, z), new Vector3(Range(rng, 5f, 6.5f), 0.7f, 4.5f),
                new Vector3(0, 0, side * Range(rng, 22f, 34f)), "metal"));
        }
        else if (roll < 0.85)
        {
            // Stairs fall towards the middle; their steps make a body tumble.
            var width = Range(rng, 5f, 6.5f);
            area.pieces.Add(new AreaPiece
            {
                kind = AreaPieceKind.Stairs,
                position = V(x, y, z),
                size = V(width, 3f, 4f),
                rotation = V(0, side > 0 ? 0 : 180, 0),
                material = "stone",
                steps = 5,
            });
        }
        else
        {
            // A pillar under the fall line with a cap the body glances off.
            var h = Range(rng, 6f, 10f);
            area.pieces.Add(Piece(AreaPieceKind.Pillar, new Vector3(x * 0.6f, y - h / 2f, z), new Vector3(1.8f, h, 1.8f), Vector3.Zero, "stone"));
            area.pieces.Add(Piece(AreaPieceKind.Ramp, new Vector3(x * 0.6f, y + 0.3f, z), new Vector3(3.2f, 0.6f, 3.2f), new Vector3(0, 45, side * 18f), "accent"));
        }
        if (index % 2 == 1) area.slots.Add(new AreaSlot { position = V(-side * 1.5f, y + 4f, 0f), fits = "air" });
    }

    private static void AddCliffs(AreaData area, Random rng, float height)
    {
        // Back wall and both side walls, in uneven blocks so the shaft reads as a canyon.
        for (var y = 0f; y < height + 10f; y += Range(rng, 9f, 15f))
        {
            var h = Range(rng, 12f, 20f);
            area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(Range(rng, -4f, 4f), y + h / 2f, -8.5f - Range(rng, 0f, 2f)),
                new Vector3(Range(rng, 18f, 26f), h, 3f), new Vector3(0, Range(rng, -5f, 5f), 0), "rock"));
            foreach (var s in new[] { -1f, 1f })
            {
                var sideH = Range(rng, 10f, 18f);
                area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(s * (ShaftHalfWidth + 3.5f + Range(rng, 0f, 1.5f)), y + sideH / 2f, Range(rng, -3f, 1f)),
                    new Vector3(3f, sideH, Range(rng, 8f, 12f)), new Vector3(0, Range(rng, -6f, 6f), 0), "rock"));
            }
            if (rng.NextDouble() < 0.25)
            {
                // A rock in front of the fall: the see-through layer lets the body show through it.
                area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(Range(rng, -5f, 5f), y + 3f, 7f), new Vector3(Range(rng, 3f, 5f), Range(rng, 4f, 7f), 2.5f),
                    new Vector3(0, Range(rng, -20f, 20f), 0), "rock"));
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
