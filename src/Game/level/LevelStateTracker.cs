/*
 * Turns level signals into one current state that other code can read or watch for changes.
 * Initialize subscribes one handler per signal, and each handler passes a fixed state to SetState,
 * which stores it and raises LevelStateChanged. Until Initialize runs the state stays None, so a
 * signal fired earlier is missed.
 */
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Game.Fallwick.Levels;

/// <summary>
/// Follows the level state from the level signals. Every signal sets its state whatever the current one is: the
/// development tools raise failing, completing and restarting at any moment.
/// </summary>
public sealed class LevelStateTracker : ILevelStateProvider, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Set explicitly because None is 1: the enum's default of 0 matches no named state.
    /// </summary>
    private LevelState currentState = LevelState.None;

    public LevelStateTracker(SignalBus signalBus)
    {
        this.signalBus = signalBus;
    }

    public event Action<LevelState, LevelState>? LevelStateChanged;

    /// <summary>
    /// The state before the latest signal, not the latest change: a second Started in a row makes
    /// this Started too.
    /// </summary>
    public LevelState PreviousState { get; private set; } = LevelState.None;

    public LevelState CurrentState => currentState;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<PrepareLevel>(OnPrepareLevel));
        subscriptions.Add(signalBus.Subscribe<ILevelReadyToStart>(OnReadyToStart));
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(OnStarted));
        subscriptions.Add(signalBus.Subscribe<ILevelCompleting>(OnCompleting));
        subscriptions.Add(signalBus.Subscribe<ILevelFailing>(OnFailing));
        subscriptions.Add(signalBus.Subscribe<ILevelCompleted>(OnCompleted));
        subscriptions.Add(signalBus.Subscribe<ILevelFailed>(OnFailed));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
    }

    private void OnPrepareLevel() => SetState(LevelState.Preparing);

    private void OnReadyToStart() => SetState(LevelState.Prepared);

    private void OnStarted() => SetState(LevelState.Started);

    private void OnCompleting() => SetState(LevelState.Completing);

    private void OnFailing() => SetState(LevelState.Failing);

    private void OnCompleted() => SetState(LevelState.Completed);

    private void OnFailed() => SetState(LevelState.Failed);

    private void SetState(LevelState state)
    {
        // Both states are stored before the event is raised, so a handler that reads CurrentState
        // already sees the new one.
        PreviousState = currentState;
        currentState = state;
        // A repeated signal raises no event, so listeners hear Preparing to Prepared but not
        // Prepared to Prepared.
        if (PreviousState != state)
        {
            LevelStateChanged?.Invoke(PreviousState, state);
        }
    }
}
