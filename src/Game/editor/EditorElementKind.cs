namespace Game.Fallwick.Editor;

/// <summary>What an element of a level in the editor is, which decides how it moves, turns and scales.</summary>
public enum EditorElementKind
{
    /// <summary>A placed set piece: it grows from a side wall, moves up and down, turns to the other wall, stretches in height.</summary>
    SetPiece,
    /// <summary>An obstacle in its slot: it moves freely, turns about the vertical, keeps its size.</summary>
    Obstacle,
    /// <summary>The spawn platform of a new shaft: it moves freely and carries the spawn point with it.</summary>
    Spawn,
    /// <summary>A single piece of a shipped level: it moves freely, turns to the other wall, scales.</summary>
    Piece,
}
