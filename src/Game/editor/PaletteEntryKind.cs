namespace Game.Fallwick.Editor;

/// <summary>What a palette entry puts into a level.</summary>
public enum PaletteEntryKind
{
    /// <summary>A set piece: shelves, ramps and obstacles that grow from a side wall.</summary>
    SetPiece,
    /// <summary>One obstacle in a slot of its own.</summary>
    Obstacle,
    /// <summary>Not a piece: a click moves the spawn point there.</summary>
    SpawnPoint,
}
