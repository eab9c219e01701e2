using System.Numerics;
using Game.Fallwick.Content.Areas;

namespace Game.Fallwick.Editor;

/// <summary>
/// The checks a level passes before it is saved, each naming what is wrong and where: a piece or an obstacle inside a
/// wall of the shaft, no way down (the bottom above the spawn point, or a piece that closes the shaft from wall to
/// wall), and a spawn point with nothing to stand on. Whether the autopilot gets down is the trial's check
/// (<see cref="LevelTrial"/>), run once these pass.
/// </summary>
public static class LevelChecks
{
    public const string InsideWall = "editorCheckInsideWall";
    public const string ClosesShaft = "editorCheckClosesShaft";
    public const string NoBottom = "editorCheckNoBottom";
    public const string SpawnInAir = "editorCheckSpawnInAir";

    /// <summary>A piece tilted less than this (degrees) that spans the shaft holds back what falls on it.</summary>
    private const float ClosingTilt = 12f;

    /// <summary>How far below the spawn point the character's feet may find the floor, in metres.</summary>
    private const float StandingReach = 1.5f;

    /// <summary>An obstacle's centre is at least this far from a wall's face.</summary>
    private const float SlotClearance = 0.3f;

    public static IReadOnlyList<LevelProblem> Run(AreaData area)
    {
        var problems = new List<LevelProblem>();
        foreach (var piece in area.pieces)
        {
            if (!LevelDocument.InPlay(area, piece)) continue;
            var at = EditorElement.ToVector(piece.position);
            if (MathF.Abs(at.X) > AreaShaft.SideWall || at.Z < -AreaShaft.BackWall)
                problems.Add(new LevelProblem(InsideWall, at, piece.group ?? piece.kind.ToString(), at.Y));
            else if (Closes(piece))
                problems.Add(new LevelProblem(ClosesShaft, at, piece.group ?? piece.kind.ToString(), at.Y));
        }
        foreach (var slot in area.slots)
        {
            var at = EditorElement.ToVector(slot.position);
            if (MathF.Abs(at.X) > AreaShaft.SideWall - SlotClearance || at.Z < -AreaShaft.BackWall + SlotClearance)
                problems.Add(new LevelProblem(InsideWall, at, slot.obstacle ?? "slot", at.Y));
        }
        var spawn = EditorElement.ToVector(area.spawnPoint);
        if (area.deathPlane.position[1] >= spawn.Y)
            problems.Add(new LevelProblem(NoBottom, spawn, spawn.Y, area.deathPlane.position[1]));
        if (!Stands(area, spawn))
            problems.Add(new LevelProblem(SpawnInAir, spawn, spawn.Y));
        return problems;
    }

    /// <summary>A nearly flat piece that reaches from one side wall to the other across the whole depth of the fall.</summary>
    private static bool Closes(AreaPiece piece)
    {
        if (MathF.Abs(piece.rotation[0]) >= ClosingTilt || MathF.Abs(piece.rotation[2]) >= ClosingTilt) return false;
        var (minX, maxX, minZ, maxZ) = PieceGeometry.Footprint(piece);
        return minX <= -AreaShaft.SideWall && maxX >= AreaShaft.SideWall && minZ <= -AreaShaft.BackWall && maxZ >= AreaShaft.FrontOfWalls;
    }

    /// <summary>Whether a piece the character can stand on lies just under <paramref name="spawn"/>.</summary>
    private static bool Stands(AreaData area, Vector3 spawn)
    {
        foreach (var piece in area.pieces)
        {
            if (piece.kind is not (AreaPieceKind.Platform or AreaPieceKind.Stairs or AreaPieceKind.Ground or AreaPieceKind.Ramp)) continue;
            for (var d = 0f; d <= StandingReach; d += 0.1f)
                if (PieceGeometry.Contains(piece, spawn - new Vector3(0, d, 0))) return true;
        }
        return false;
    }
}
