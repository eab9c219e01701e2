namespace Game.Fallwick.Content.Areas;

/// <summary>
/// What a piece of an area is; it decides its mesh, its collider and its layer: "Ground" for what a body rests on
/// (platforms, stairs, the floor), "Obstacle" for what it glances off (ramps, walls, pillars), "Environment" for scenery.
/// </summary>
public enum AreaPieceKind
{
    /// <summary>A flat box the character stands on (the spawn platform, ledges).</summary>
    Platform,
    /// <summary>A tilted box that throws a falling body sideways.</summary>
    Ramp,
    /// <summary>A tall box at the side of the fall.</summary>
    Wall,
    /// <summary>A flight of steps (one box per step).</summary>
    Stairs,
    /// <summary>A vertical cylinder.</summary>
    Pillar,
    /// <summary>The floor under the fall.</summary>
    Ground,
    /// <summary>Decoration around the fall: cliffs and rocks. Scenery sits on the "Environment" layer, so it turns see-through when it hides the body.</summary>
    Scenery,
}
