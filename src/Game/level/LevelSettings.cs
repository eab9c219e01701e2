namespace Game.Fallwick.Levels;

/// <summary>The pauses of the level flow, in seconds.</summary>
public sealed class LevelSettings
{
    /// <summary>Accepted in the config text; nothing reads it.</summary>
    public float LevelLoadingDelay { get; set; }

    /// <summary>Accepted in the config text; nothing reads it.</summary>
    public float LevelEndDelay { get; set; }

    /// <summary>The pause after a level starts failing.</summary>
    public float LevelFailDelay { get; set; }

    /// <summary>The pause after a level starts completing.</summary>
    public float LevelCompleteDelay { get; set; }

    /// <summary>The delay before the character is released when a level starts.</summary>
    public float LevelStartDelay { get; set; }
}
