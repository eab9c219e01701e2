namespace Game.Fallwick.Levels;

/// <summary>
/// Holds the current level and stores its number in the save. Building a level also switches the current level game
/// to the one its config names.
/// </summary>
public sealed class LevelProvider : ILevelProvider
{
    private readonly LevelGameProvider levelGameProvider;
    private readonly LevelBasedConfigs configs;
    private readonly ILevelConfigProvider levelConfigProvider;
    private Level? currentLevel;

    public LevelProvider(LevelGameProvider levelGameProvider, LevelBasedConfigs configs, ILevelConfigProvider levelConfigProvider)
    {
        this.levelGameProvider = levelGameProvider;
        this.configs = configs;
        this.levelConfigProvider = levelConfigProvider;
    }

    /// <summary>Raised when the level number changed and the save should be written.</summary>
    public event Action? SaveRequested;

    public int CurrentLevelNumber { get; private set; }

    public Level CurrentLevel =>
        currentLevel ?? throw new InvalidOperationException("No level is current yet: the level save has not been applied");

    public void MoveToNext() => MoveTo(CurrentLevelNumber + 1);

    public void MoveTo(int levelNumber)
    {
        SetCurrent(levelNumber);
        SaveRequested?.Invoke();
    }

    public Level GetLevelByNumber(int levelNumber)
    {
        var ordered = configs.LevelsOrder.GetLevelOrder(levelNumber);
        var config = levelConfigProvider.GetConfigFor(ordered.LevelId);
        levelGameProvider.ChangeCurrentGame(config.GameID);
        return levelGameProvider.RequireCurrentLevelGame().LevelBuilder.BuildLevel(levelNumber, config);
    }

    public int GetOverallLevelCount() => configs.LevelsOrder.MainLevelsOrder.Count;

    /// <summary>The save of a first run: level 1.</summary>
    public LevelSave PrepareInitialSave() => new() { Level = 1 };

    public LevelSave Serialize() => new() { Level = CurrentLevelNumber };

    public void Deserialize(LevelSave save, DateTime lastSaveTime) => SetCurrent(save.Level);

    // The level is built before anything changes, so a level that cannot be built leaves the provider as it was.
    private void SetCurrent(int levelNumber)
    {
        var level = GetLevelByNumber(levelNumber);
        CurrentLevelNumber = levelNumber;
        currentLevel = level;
    }
}
