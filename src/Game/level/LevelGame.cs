using Corvane.Ui;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// The rule set that plays a level, living in its own sub-container: its windows, its level builder and area factory,
/// and the concrete level-step signals it fires.
/// </summary>
public abstract class LevelGame
{
    [Inject]
    public UiBuilder UiBuilder { get; private set; } = null!;

    [Inject]
    public TemplateLevelBuilder LevelBuilder { get; private set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; private set; } = null!;

    [Inject]
    public TemplateLevelFactory TemplateLevelFactory { get; private set; } = null!;

    /// <summary>Matched exactly against <see cref="LevelConfig.GameID"/>.</summary>
    public abstract string Id { get; }

    public abstract void FireLevelReadyToStart();

    public abstract void FireLevelStarted();

    public abstract void FireLevelEnding();

    public abstract void FireLevelEnded();

    public abstract void FireLevelCompleting();

    public abstract void FireLevelCompleted();

    public abstract void FireLevelFailed();

    public abstract void FireLevelRestarting();
}
