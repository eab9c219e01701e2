using Corvane.Advertising;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;

namespace Game.Fallwick.Trackers;

/// <summary>Knows whether a rewarded ad is being watched, so that the idle and return interstitials never interrupt one.</summary>
public sealed class RewardedAdTracker : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();

    public RewardedAdTracker(SignalBus signalBus)
    {
        this.signalBus = signalBus;
    }

    /// <summary>True from the start of a rewarded ad until it ends, whatever its result.</summary>
    public bool IsRewardedAdBeingWatched { get; private set; }

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<RewardedAdStarted>(OnStarted));
        subscriptions.Add(signalBus.Subscribe<RewardedAdWatched>(OnWatched));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
    }

    private void OnStarted() => IsRewardedAdBeingWatched = true;

    private void OnWatched() => IsRewardedAdBeingWatched = false;
}
