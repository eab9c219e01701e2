using Corvane.Ui;
using Fallwick.Engine.Injection;
using Game.Fallwick.Character;
using Game.Fallwick.World;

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

    /// <summary>Finds the level view of each level this game places; none for a game without level views.</summary>
    [InjectOptional]
    public ILevelViewFinder? LevelViewFinder { get; private set; }

    /// <summary>Makes the game's player character, resolved on first use; none for a game without one.</summary>
    public CharacterFactory? CharacterFactory => characterFactory?.Value;

    [InjectOptional]
    private Lazy<CharacterFactory?>? characterFactory { get; set; }

    /// <summary>Matched exactly against <see cref="LevelConfig.GameID"/>.</summary>
    public abstract string Id { get; }

    public abstract void FireLevelReadyToStart();

    public abstract void FireLevelStarted();

    public abstract void FireLevelEnding();

    public abstract void FireLevelEnded();

    public abstract void FireLevelCompleting();

    public abstract void FireLevelCompleted();

    public abstract void FireLevelFailed();

    /// <summary>
    /// Fires the game's failing signal. No play path fails a level; the development tools do.
    /// </summary>
    /// <exception cref="NotSupportedException">The game has no failing signal.</exception>
    public virtual void FireLevelFailing() => throw new NotSupportedException($"The level game {Id} has no failing signal.");

    public abstract void FireLevelRestarting();
}
