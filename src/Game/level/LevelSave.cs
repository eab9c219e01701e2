namespace Game.Fallwick.Levels;

/// <summary>The stored level progress: the number of the current level.</summary>
public sealed class LevelSave
{
    public int Level { get; set; }
}
