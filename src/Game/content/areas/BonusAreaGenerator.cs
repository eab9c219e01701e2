using System.Numerics;
using Game.Fallwick.Scoring;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Makes a bonus area from a seed: a straight shaft between rock walls, open towards the camera, with a ledge at the
/// top that the character walks off. Below it, tiers of gates span the shaft from wall to wall, so the falling body
/// passes one gate of every tier; the stick steers it into the lane it wants. The first tier's gates add, every later
/// tier offers a gate that multiplies beside gates that add, so the choice matters. A thick floor catches the body,
/// and the volume just above it ends the level. The same seed always gives the same area.
/// </summary>
public static class BonusAreaGenerator
{
    /// <summary>Where the side walls face the shaft (±x) and the back wall does (−z); the gates reach the open front at +z.</summary>
    public const float HalfWidth = 5f;
    public const float Back = -4f;
    public const float Front = 4f;

    /// <summary>Metres between the spawn and the first tier, and between tiers.</summary>
    public const float TierSpacing = 14f;

    /// <summary>Height of a gate's box: thick enough that a fast body is inside it for a physics step or more.</summary>
    public const float GateHeight = 2f;

    private static readonly int[] AddValues = [5, 10, 15, 20, 25];
    private static readonly int[] MultiplyValues = [2, 2, 3];

    public static AreaData Generate(string areaId, int seed, int tiers)
    {
        if (tiers < 1) throw new ArgumentOutOfRangeException(nameof(tiers), tiers, "A bonus area has one tier of gates or more.");
        var rng = new Random(seed);
        var height = TierSpacing * (tiers + 1) + 8f;
        var area = new AreaData
        {
            areaId = areaId,
            seed = seed,
            bonus = true,
            fallHeight = height,
            spawnPoint = V(-3f, height, 0f),
            endPoint = V(0f, 0f, 0f),
            deathPlane = new AreaPiece { kind = AreaPieceKind.Ground, position = V(0f, 1.5f, 0f), size = V(60f, 3f, 60f), material = "grass" },
        };

        // The ledge at the top: the character starts at its left end and walks off its right edge, over the shaft's middle.
        area.pieces.Add(Piece(AreaPieceKind.Platform, new Vector3(-2.5f, height - 0.5f, 0f), new Vector3(5f, 1f, 5f), "accent"));

        for (var tier = 0; tier < tiers; tier++)
            AddTier(area, rng, tier, height - TierSpacing * (tier + 1));

        area.pieces.Add(Piece(AreaPieceKind.Ground, new Vector3(0f, -3f, 0f), new Vector3(60f, 6f, 60f), "grass"));
        AddWalls(area, rng, height);
        return area;
    }

    /// <summary>A row of two or three gates side by side that fills the shaft's width at height <paramref name="y"/>.</summary>
    private static void AddTier(AreaData area, Random rng, int tier, float y)
    {
        var lanes = tier == 0 ? 2 : rng.Next(2, 4);
        var kinds = new List<BonusType>();
        for (var i = 0; i < lanes; i++) kinds.Add(tier > 0 && i == 0 ? BonusType.Multiply : BonusType.Add);
        kinds = kinds.OrderBy(_ => rng.Next()).ToList();
        var width = 2f * HalfWidth / lanes;
        for (var i = 0; i < lanes; i++)
        {
            var type = kinds[i];
            var values = type == BonusType.Multiply ? MultiplyValues : AddValues;
            area.slots.Add(new AreaSlot
            {
                position = V(-HalfWidth + width * (i + 0.5f), y, (Back + Front) / 2f),
                fits = "air",
                obstacle = nameof(BonusGate),
                bonusType = type,
                bonusValue = values[rng.Next(values.Length)],
                size = V(width, GateHeight, Front - Back),
            });
        }
    }

    /// <summary>Rock blocks stacked edge to edge on both sides and at the back, a little uneven in depth, up past the ledge.</summary>
    private static void AddWalls(AreaData area, Random rng, float height)
    {
        var top = MathF.Ceiling(height) + 6f;
        var step = 0f;
        for (var y = 0f; y < top; y += step)
        {
            step = MathF.Min(MathF.Round(Range(rng, 10f, 16f)), top - y);
            var back = Range(rng, 3f, 5f);
            area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(0f, y + step / 2f, Back - back / 2f), new Vector3(2f * HalfWidth + 8f, step, back), "rock"));
            foreach (var side in new[] { -1f, 1f })
            {
                var thickness = Range(rng, 3f, 5f);
                var front = Front + Range(rng, 1f, 2.5f);
                area.pieces.Add(Piece(AreaPieceKind.Scenery, new Vector3(side * (HalfWidth + thickness / 2f), y + step / 2f, (front + Back) / 2f),
                    new Vector3(thickness, step, front - Back), "rock"));
            }
        }
    }

    private static AreaPiece Piece(AreaPieceKind kind, Vector3 position, Vector3 size, string material) => new()
    {
        kind = kind,
        position = V(position.X, position.Y, position.Z),
        size = V(size.X, size.Y, size.Z),
        material = material,
    };

    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Rounded to centimetres, so files are stable and readable.</summary>
    private static float[] V(float x, float y, float z) => new[] { MathF.Round(x * 100f) / 100f, MathF.Round(y * 100f) / 100f, MathF.Round(z * 100f) / 100f };
}
