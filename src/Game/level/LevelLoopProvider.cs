namespace Game.Fallwick.Levels;

/// <summary>How many times the player has gone through the whole main level list.</summary>
public sealed class LevelLoopProvider
{
    private readonly ILevelProvider levelProvider;

    public LevelLoopProvider(ILevelProvider levelProvider)
    {
        this.levelProvider = levelProvider;
    }

    /// <summary>0 for every level up to the number of main levels, 1 for the next as many, and so on.</summary>
    public int GetLevelLoop() => (levelProvider.CurrentLevelNumber - 1) / levelProvider.GetOverallLevelCount();
}
