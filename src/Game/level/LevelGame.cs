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

    [InjectOptional]
    private DiContainer? Container { get; set; }

    private readonly Dictionary<Type, object?> found = new();

    /// <summary>
    /// The game's own service of type <typeparamref name="T"/> (its character factory, its level view finder), resolved
    /// from the game's container on first use; null for a game that binds none.
    /// </summary>
    public T? Find<T>() where T : class
    {
        if (!found.TryGetValue(typeof(T), out var service))
        {
            service = Container?.TryResolve<T>();
            found[typeof(T)] = service;
        }
        return (T?)service;
    }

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
