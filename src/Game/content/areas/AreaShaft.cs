using System.Numerics;
using Fallwick.Engine.Core;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// The shaft an area is built down, as set pieces add to it: where the next piece begins (<see cref="Y"/>, going down
/// from 0 at the spawn; the generator lifts the whole area onto the ground at the end), which wall the next shelf grows
/// from (<see cref="Side"/>, the body comes down on that half of the shaft), how hard the level is, and the helpers the
/// set pieces share: shelves that jut from a side wall past the middle, level ledges, gaps, and obstacle slots.
/// </summary>
public sealed class AreaShaft
{
    /// <summary>Where the side walls face the fall (±x), and where the back wall does (−z).</summary>
    public const float SideWall = 9f;
    public const float BackWall = 8f;

    /// <summary>How far towards the camera (+z) the side walls reach at the bottom.</summary>
    public const float FrontOfWalls = 7f;

    /// <summary>Shelves reach this far into the side walls, so nothing slips between a shelf and its wall.</summary>
    public const float ShelfRoot = 11f;

    /// <summary>Shelves also fall away from the camera a little, so what tumbles on them drifts towards the back wall, not out of the shaft.</summary>
    public const float BackTilt = 7f;

    /// <summary>A level ledge leans towards the middle this little (degrees): a body comes to rest on it.</summary>
    public const float LevelTilt = 1.5f;

    public AreaShaft(AreaData area, Random rng, float difficulty)
    {
        Area = area;
        Rng = rng;
        Difficulty = Math.Clamp(difficulty, 0f, 1f);
    }

    public AreaData Area { get; }

    public Random Rng { get; }

    /// <summary>0 for the first lessons, 1 for the hardest levels: longer gaps and more obstacles.</summary>
    public float Difficulty { get; }

    /// <summary>Where the next set piece begins: the height of its first shelf.</summary>
    public float Y { get; set; }

    /// <summary>The wall the next shelf grows from (+1 right, −1 left); the body comes down on that half of the shaft.</summary>
    public float Side { get; set; } = 1f;

    /// <summary>A gap of the usual height times <paramref name="scale"/>, longer in harder levels: moves <see cref="Y"/> down and turns to the other wall.</summary>
    public float Gap(float scale = 1f, bool turn = true)
    {
        var gap = Range(10f, 13f) * scale * (1f + 0.35f * Difficulty);
        Y -= gap;
        if (turn) Side = -Side;
        return gap;
    }

    /// <summary>
    /// A shelf from inside the wall on <see cref="Side"/> to just past the middle, sloping down towards the middle so a
    /// body that lands on it tumbles off its low end onto the next one.
    /// </summary>
    public AreaPiece SlopedShelf(string material = "stone")
    {
        var low = -Side * Range(1.5f, 3f);
        var tilt = Range(23f, 28f);
        var (x, length) = Span(low, Side, tilt);
        var (z, depth) = Depth();
        return Trimmed(Add(Piece(AreaPieceKind.Platform, new Vector3(x, Y, z), new Vector3(length, Range(0.9f, 1.3f), depth),
            new Vector3(-BackTilt, 0, Side * tilt), material)));
    }

    /// <summary>A steep, springy ramp that throws the body across the shaft.</summary>
    public AreaPiece Kicker()
    {
        var low = -Side * Range(0f, 1.5f);
        var tilt = Range(30f, 36f);
        var (x, length) = Span(low, Side, tilt);
        var (z, depth) = Depth();
        return Trimmed(Add(Piece(AreaPieceKind.Ramp, new Vector3(x, Y, z), new Vector3(length, 0.8f, depth), new Vector3(-BackTilt, 0, Side * tilt), "metal")));
    }

    /// <summary>
    /// A flight of steps, itself tilted so no tread holds a body; the steps make it tumble. It does not lean back: a body
    /// pressed into the corner of a step and the back wall would stay there.
    /// </summary>
    public AreaPiece Flight(int steps = 7)
    {
        var low = -Side * Range(1f, 2.5f);
        const float tilt = 27f;
        var (x, length) = Span(low, Side, tilt);
        var (z, depth) = Depth();
        return Add(new AreaPiece
        {
            kind = AreaPieceKind.Stairs,
            position = V(x, Y, z),
            size = V(length, 3.5f, depth),
            rotation = V(0, Side > 0 ? 0 : 180, tilt),
            material = "stone",
            steps = steps,
        });
    }

    /// <summary>
    /// A level ledge that ends short of the middle, so a body that rests on it and walks on towards the middle walks off
    /// its end onto the next shelf. It does not lean back: a body that drifted into the corner with the back wall would
    /// stay there.
    /// </summary>
    public AreaPiece LevelLedge(string material = "stone")
    {
        var end = Side * Range(0.3f, 1f);
        var (x, length) = Span(end, Side, LevelTilt);
        var (z, depth) = Depth();
        return Trimmed(Add(Piece(AreaPieceKind.Platform, new Vector3(x, Y, z), new Vector3(length, 1.1f, depth), new Vector3(0, 0, Side * LevelTilt), material)));
    }

    /// <summary>
    /// A point on the top of <paramref name="shelf"/>: <paramref name="along"/> metres along it from its centre towards
    /// the middle of the shaft, at depth <paramref name="z"/>.
    /// </summary>
    public static Vector3 OnTop(AreaPiece shelf, float along, float z)
    {
        var centre = new Vector3(shelf.position[0], shelf.position[1], shelf.position[2]);
        var rotation = MathUtil.FromEulerDegrees(shelf.rotation[0], shelf.rotation[1], shelf.rotation[2]);
        var side = MathF.Sign(centre.X);
        return centre + Vector3.Transform(new Vector3(-side * along, shelf.size[1] / 2f, z - centre.Z), rotation);
    }

    /// <summary>A barrel on a level ledge near its wall, at depth <paramref name="z"/>, turned so its burst throws the body towards the middle.</summary>
    public void Barrel(AreaPiece ledge, float fromWall, float z)
    {
        var side = MathF.Sign(ledge.position[0]);
        var alongX = (side * (SideWall - fromWall) - ledge.position[0]) / MathF.Cos(LevelTilt * MathUtil.Deg2Rad);
        var at = OnTop(ledge, -side * alongX, z);
        // Turned so its forward axis (−Z) points to the middle of the fall.
        Slot(at, new Vector3(ledge.rotation[0], side * 90f, ledge.rotation[2]), "ledge", nameof(ExplodingObstacle));
    }

    /// <summary>A trampoline on the lower half of a sloping shelf, near enough its low end that a body at rest on it slides off.</summary>
    public void Trampoline(AreaPiece shelf)
    {
        var at = OnTop(shelf, shelf.size[0] * 0.27f, -1.5f);
        // It does not lean back with the shelf: its throw goes across the shaft, not into the corner with the back wall.
        Slot(at, new Vector3(0f, shelf.rotation[1], shelf.rotation[2]), "ledge", nameof(SpringyObstacle));
    }

    /// <summary>A cracked slab in the open fall, tilted so what glances off it goes towards the middle.</summary>
    public void Slab(float x, float y) =>
        Slot(new Vector3(x, y, -1f), new Vector3(0f, 0f, -MathF.Sign(x) * 25f), "air", nameof(FracturingObstacle));

    /// <summary>A wrecking ball hanging from a girder in the back wall, its pivot at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void WreckingBall(float x, float y) => Slot(new Vector3(x, y, 0f), Vector3.Zero, "air", nameof(HookedObstacle));

    /// <summary>A pillar in the open fall with a tilted cap the body glances off; the pillar hangs <paramref name="height"/> below the cap.</summary>
    public void CappedPillar(float x, float capY, float z, float height, float tiltSide)
    {
        if (height > 1f) Add(Piece(AreaPieceKind.Pillar, new Vector3(x, capY - 0.3f - height / 2f, z), new Vector3(1.6f, height, 1.6f), Vector3.Zero, "stone"));
        Add(Piece(AreaPieceKind.Ramp, new Vector3(x, capY, z), new Vector3(3.2f, 0.6f, 3.2f), new Vector3(0, 45, tiltSide * 30f), "accent"));
    }

    /// <summary>A ramp from the wall on <paramref name="side"/> down to its low end at (<paramref name="lowX"/>, <paramref name="lowY"/>): one half of a funnel.</summary>
    public void FunnelRamp(float side, float lowX, float lowY, float tilt)
    {
        var (x, length) = Span(lowX, side, tilt);
        var (z, depth) = Depth();
        var y = lowY + (length / 2f) * MathF.Sin(tilt * MathUtil.Deg2Rad);
        Trimmed(Add(Piece(AreaPieceKind.Ramp, new Vector3(x, y, z), new Vector3(length, 0.7f, depth), new Vector3(-BackTilt, 0, side * tilt), "wood")));
    }

    public void Slot(Vector3 position, Vector3 rotation, string fits, string? obstacle) =>
        Area.slots.Add(new AreaSlot { position = V(position.X, position.Y, position.Z), rotation = V(rotation.X, rotation.Y, rotation.Z), fits = fits, obstacle = obstacle });

    public AreaPiece Add(AreaPiece piece)
    {
        Area.pieces.Add(piece);
        return piece;
    }

    /// <summary>
    /// A band of the world's accent colour over the front face of <paramref name="shelf"/> (the face towards the camera),
    /// so every shelf, ledge and ramp reads as a made thing with a clear edge against the rock. It adds nothing on top.
    /// </summary>
    private void Trim(AreaPiece shelf)
    {
        var rotation = MathUtil.FromEulerDegrees(shelf.rotation[0], shelf.rotation[1], shelf.rotation[2]);
        var centre = new Vector3(shelf.position[0], shelf.position[1], shelf.position[2]);
        var front = centre + Vector3.Transform(new Vector3(0f, 0f, shelf.size[2] / 2f + TrimDepth / 2f), rotation);
        var trim = Piece(AreaPieceKind.Scenery, front, new Vector3(shelf.size[0], shelf.size[1], TrimDepth), new Vector3(shelf.rotation[0], shelf.rotation[1], shelf.rotation[2]), "accent");
        Area.pieces.Add(trim);
    }

    private const float TrimDepth = 0.12f;

    private AreaPiece Trimmed(AreaPiece shelf)
    {
        Trim(shelf);
        return shelf;
    }

    /// <summary>True with a chance that grows from <paramref name="easy"/> in the first levels to <paramref name="hard"/> in the last.</summary>
    public bool Chance(float easy, float hard) => Rng.NextDouble() < easy + (hard - easy) * Difficulty;

    public float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    /// <summary>Shelves reach from the open front into the back wall, so a body that drifts back along it still lands on them.</summary>
    private (float Z, float Depth) Depth()
    {
        var front = Range(3.5f, 5f);
        var back = -BackWall - 1f;
        return ((front + back) / 2f, front - back);
    }

    /// <summary>The centre and sloped length of a shelf from its low end to its root in the wall.</summary>
    private static (float X, float Length) Span(float low, float side, float tiltDegrees)
    {
        var root = side * ShelfRoot;
        return ((low + root) / 2f, MathF.Abs(root - low) / MathF.Cos(tiltDegrees * MathF.PI / 180f));
    }

    public static AreaPiece Piece(AreaPieceKind kind, Vector3 position, Vector3 size, Vector3 rotation, string material) => new()
    {
        kind = kind,
        position = V(position.X, position.Y, position.Z),
        size = V(size.X, size.Y, size.Z),
        rotation = V(rotation.X, rotation.Y, rotation.Z),
        material = material,
    };

    /// <summary>Rounded to centimetres, so files are stable and readable.</summary>
    public static float[] V(float x, float y, float z) => new[] { Round(x), Round(y), Round(z) };

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}
