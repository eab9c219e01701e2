using Corvane.Saves;
using Fallwick.Engine.Determinism;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// Holds the current level and keeps its number in the save ("LevelSave"), asking for a save on every move. Building a
/// level also switches the current level game to the one its config names. Once the played level is paid
/// (<see cref="LevelProgressCommitted"/>) the save already holds the next level, while the played one stays current
/// until the flow moves on: the move then goes to that next level, never one further. A level played out of the order
/// (<see cref="PlayOutOfOrder"/>) moves nothing: its pay commits no next level, the save keeps the level of the order,
/// and moving on returns to that level.
/// </summary>
public sealed class LevelProvider : SaveableComponent<LevelSave>, ILevelProvider
{
    private readonly LevelGameProvider levelGameProvider;
    private readonly LevelBasedConfigs configs;
    private readonly ILevelConfigProvider levelConfigProvider;
    private readonly Random orderRandom;
    private Level? currentLevel;
    private int? committedNextLevelNumber;

    [Inject]
    private SignalBus SignalBus { get; set; } = null!;

    public LevelProvider(LevelGameProvider levelGameProvider, LevelBasedConfigs configs, ILevelConfigProvider levelConfigProvider, RandomStreams randomStreams)
    {
        orderRandom = randomStreams.Stream("level-order");
        this.levelGameProvider = levelGameProvider;
        this.configs = configs;
        this.levelConfigProvider = levelConfigProvider;
    }

    public int CurrentLevelNumber { get; private set; }

    public Level CurrentLevel =>
        currentLevel ?? throw new InvalidOperationException("No level is current yet: the level save has not been applied");

    public override void Initialize()
    {
        base.Initialize();
        Subscriptions.Add(SignalBus.Subscribe<LevelProgressCommitted>(OnLevelProgressCommitted));
    }

    public void MoveToNext() =>
        MoveTo(committedNextLevelNumber ?? (CurrentLevel.IsOutOfOrder ? CurrentLevelNumber : CurrentLevelNumber + 1));

    public void MoveTo(int levelNumber)
    {
        SetCurrent(levelNumber);
        committedNextLevelNumber = null;
        ScheduleSave();
    }

    public void PlayOutOfOrder(Level level)
    {
        if (!level.IsOutOfOrder) throw new ArgumentException("Level " + level.Config.LevelId + " is a level of the order; move to it instead", nameof(level));
        levelGameProvider.ChangeCurrentGame(level.Config.GameID);
        currentLevel = level;
    }

    public Level GetLevelByNumber(int levelNumber)
    {
        var ordered = configs.LevelsOrder.GetLevelOrder(levelNumber, orderRandom);
        var config = levelConfigProvider.GetConfigFor(ordered.LevelId);
        levelGameProvider.ChangeCurrentGame(config.GameID);
        return levelGameProvider.RequireCurrentLevelGame().LevelBuilder.BuildLevel(levelNumber, config);
    }

    public int GetOverallLevelCount() => configs.LevelsOrder.MainLevelsOrder.Count;

    /// <summary>The save of a first run: level 1.</summary>
    protected override LevelSave PrepareInitialSave() => new() { Level = 1 };

    public override LevelSave Serialize() => new() { Level = committedNextLevelNumber ?? CurrentLevelNumber };

    public override void Deserialize(LevelSave save, DateTime lastSaveTime)
    {
        SetCurrent(save.Level);
        committedNextLevelNumber = null;
    }

    private void OnLevelProgressCommitted()
    {
        if (currentLevel is not { IsOutOfOrder: true }) committedNextLevelNumber = CurrentLevelNumber + 1;
        ScheduleSave();
    }

    // The level is built before anything changes, so a level that cannot be built leaves the provider as it was.
    private void SetCurrent(int levelNumber)
    {
        var level = GetLevelByNumber(levelNumber);
        CurrentLevelNumber = levelNumber;
        currentLevel = level;
    }
}
