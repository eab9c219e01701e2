using System.Numerics;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// A funnel over a narrow chimney between two walls: the body rattles down between them, from wall to wall, and drops
/// out of its foot on the half of the shaft where the next piece catches it.
/// </summary>
public sealed class NarrowChimney : SetPiece
{
    /// <summary>Half the chimney's width, between the inner faces of its walls, and how far from the middle its axis lies.</summary>
    public const float HalfWidth = 2.2f;
    public const float Offset = 2.7f;

    private const float Thickness = 0.8f;

    public override string Name => "chimney";

    public override void Build(AreaShaft shaft)
    {
        var side = shaft.Side;
        var axis = side * Offset;
        var tilt = shaft.Range(30f, 36f);
        var mouth = shaft.Y - 2f;
        shaft.FunnelRamp(side, axis + side * HalfWidth, mouth, tilt);
        shaft.FunnelRamp(-side, axis - side * HalfWidth, mouth, tilt);
        var length = shaft.Range(10f, 14f) * (1f + 0.4f * shaft.Difficulty);
        // The walls' tops hide inside the ramps' low ends, so no ledge is left between a ramp and its wall.
        var top = mouth - 0.5f;
        const float front = 3.5f;
        const float back = -AreaShaft.BackWall;
        foreach (var face in new[] { -1f, 1f })
            shaft.Add(AreaShaft.Piece(AreaPieceKind.Wall, new Vector3(axis + face * (HalfWidth + Thickness / 2f), top - length / 2f, (front + back) / 2f),
                new Vector3(Thickness, length, front - back), Vector3.Zero, "metal"));
        shaft.Y = top - length;
        shaft.Gap(0.6f, turn: false);
    }
}
