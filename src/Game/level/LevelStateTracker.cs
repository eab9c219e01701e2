/*
 * Turns level signals into one current state that other services can read or listen to. Initialize
 * subscribes one handler per signal, each handler passes its fixed state to SetState, and SetState
 * stores it and raises LevelStateChanged. Until Initialize runs no signal is heard and the state
 * stays None; Dispose ends the listening. LevelDebugActions reads CurrentState to decide what it
 * may do, and TemplateLevelParent waits for the change to Started to mark its area as used.
 */
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// Follows the level state from the level signals. Every signal sets its state whatever the current one is: the
/// development tools raise failing, completing and restarting at any moment.
/// </summary>
public sealed class LevelStateTracker : ILevelStateProvider, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private LevelState currentState = LevelState.None;

    public LevelStateTracker(SignalBus signalBus)
    {
        this.signalBus = signalBus;
    }

    public event Action<LevelState, LevelState>? LevelStateChanged;

    public LevelState PreviousState { get; private set; } = LevelState.None;

    public LevelState CurrentState => currentState;

    public void Initialize()
    {
        signalBus.Subscribe<PrepareLevel>(OnPrepareLevel);
        signalBus.Subscribe<ILevelReadyToStart>(OnReadyToStart);
        signalBus.Subscribe<ILevelStarted>(OnStarted);
        signalBus.Subscribe<ILevelCompleting>(OnCompleting);
        signalBus.Subscribe<ILevelFailing>(OnFailing);
        signalBus.Subscribe<ILevelCompleted>(OnCompleted);
        signalBus.Subscribe<ILevelFailed>(OnFailed);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<PrepareLevel>(OnPrepareLevel);
        signalBus.TryUnsubscribe<ILevelReadyToStart>(OnReadyToStart);
        signalBus.TryUnsubscribe<ILevelStarted>(OnStarted);
        signalBus.TryUnsubscribe<ILevelCompleting>(OnCompleting);
        signalBus.TryUnsubscribe<ILevelFailing>(OnFailing);
        signalBus.TryUnsubscribe<ILevelCompleted>(OnCompleted);
        signalBus.TryUnsubscribe<ILevelFailed>(OnFailed);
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
        // Both states are stored before the event is raised, so a listener that reads CurrentState
        // already sees the new one.
        PreviousState = currentState;
        currentState = state;
        // A repeated signal raises no event but still moves PreviousState: Prepared, Started,
        // Started leaves both states at Started.
        if (PreviousState != state)
        {
            LevelStateChanged?.Invoke(PreviousState, state);
        }
    }
}
