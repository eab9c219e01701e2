using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Game.Fallwick.Levels;

/// <summary>
/// Starts and pauses the play-time and total-time counters on the level signals. The counters are made for it (a new
/// one per request), so it disposes them with itself.
/// </summary>
public sealed class TimeCounterController : ITimeCounterController, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();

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
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(OnLevelStarted));
        subscriptions.Add(signalBus.Subscribe<IProcessFail>(PauseGamePlay));
        subscriptions.Add(signalBus.Subscribe<ILevelEnding>(PauseGamePlay));
        subscriptions.Add(signalBus.Subscribe<ILevelEnded>(OnLevelEnded));
        TotalTimeCounter.Init();
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        (GamePlayTimeCounter as IDisposable)?.Dispose();
        (TotalTimeCounter as IDisposable)?.Dispose();
    }

    private void OnLevelStarted() => GamePlayTimeCounter.Init();

    private void PauseGamePlay() => GamePlayTimeCounter.Pause();

    private void OnLevelEnded() => TotalTimeCounter.Pause();
}
