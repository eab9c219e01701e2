using Corvane.Saves;

namespace Game.Fallwick.Levels;

/// <summary>The stored level progress: the number of the current level.</summary>
[SaveComponent("LevelSave")]
public sealed class LevelSave : ISaveComponent
{
    public int Level { get; set; }
}
