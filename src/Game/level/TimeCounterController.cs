using Fallwick.Engine.Injection;

namespace Game.Fallwick.Levels;

/// <summary>
/// Starts and pauses the play-time and total-time counters on the level signals. The counters are made for it (a new
/// one per request), so it disposes them with itself.
/// </summary>
public sealed class TimeCounterController : ITimeCounterController, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;

    public TimeCounterController(SignalBus signalBus, ITimeCounter gamePlayTimeCounter, ITimeCounter totalTimeCounter)
    {
        this.signalBus = signalBus;
        GamePlayTimeCounter = gamePlayTimeCounter;
        TotalTimeCounter = totalTimeCounter;
    }

    public ITimeCounter GamePlayTimeCounter { get; }

    public ITimeCounter TotalTimeCounter { get; }

    public void Initialize()
    {
        signalBus.Subscribe<ILevelStarted>(OnLevelStarted);
        signalBus.Subscribe<IProcessFail>(PauseGamePlay);
        signalBus.Subscribe<ILevelEnding>(PauseGamePlay);
        signalBus.Subscribe<ILevelEnded>(OnLevelEnded);
        TotalTimeCounter.Init();
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ILevelStarted>(OnLevelStarted);
        signalBus.TryUnsubscribe<IProcessFail>(PauseGamePlay);
        signalBus.TryUnsubscribe<ILevelEnding>(PauseGamePlay);
        signalBus.TryUnsubscribe<ILevelEnded>(OnLevelEnded);
        (GamePlayTimeCounter as IDisposable)?.Dispose();
        (TotalTimeCounter as IDisposable)?.Dispose();
    }

    private void OnLevelStarted() => GamePlayTimeCounter.Init();

    private void PauseGamePlay() => GamePlayTimeCounter.Pause();

    private void OnLevelEnded() => TotalTimeCounter.Pause();
}
