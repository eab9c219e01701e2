using System.Collections;
using Corvane.Advertising;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Trackers;

/// <summary>
/// Shows an interstitial when the player idles: on the home screen (from the config's first ad level on) or in the shop
/// for longer than the global ad interval. The idle time restarts on every choice in the shop and on every broken bone
/// while it is being counted (a break in play starts none), stops when a level starts, and counts whole seconds of real time; once it runs out, no rewarded ad is being watched
/// and the advertiser has an interstitial that is not capped, the ad is shown, and a new idle period begins after it.
/// </summary>
public sealed class UserActivityTracker : IInitializable, IDisposable
{
    public const string HomePlacement = "HomeWindowActivity";
    public const string ShopPlacement = "ShopWindowActivity";

    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly ILevelProvider levelProvider;
    private readonly IAdvertiser advertiser;
    private readonly InterstitialConfig interstitialConfig;
    private readonly RoutineProvider routineProvider;
    private readonly RewardedAdTracker rewardedAdTracker;
    private readonly ILog log;

    private Routine? timer;

    public UserActivityTracker(SignalBus signalBus, ILevelProvider levelProvider, IAdvertiser advertiser, InterstitialConfig interstitialConfig,
        RoutineProvider routineProvider, RewardedAdTracker rewardedAdTracker, ILog log)
    {
        this.signalBus = signalBus;
        this.levelProvider = levelProvider;
        this.advertiser = advertiser;
        this.interstitialConfig = interstitialConfig;
        this.routineProvider = routineProvider;
        this.rewardedAdTracker = rewardedAdTracker;
        this.log = log;
    }

    /// <summary>Whole seconds of the running idle period.</summary>
    public int CurrentTimer { get; private set; }

    /// <summary>True while an idle period is being counted.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Where the next idle interstitial is shown: the last of the home or shop placements chosen; none at first.</summary>
    public string Placement { get; private set; } = "";

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<ILevelReadyToStart>(TrackHome));
        subscriptions.Add(signalBus.Subscribe<ILevelStarted>(Disable));
        subscriptions.Add(signalBus.Subscribe<ShopOpened>(TrackShop));
        subscriptions.Add(signalBus.Subscribe<ShopClosed>(TrackHome));
        subscriptions.Add(signalBus.Subscribe<ShopItemSelected>(Restart));
        subscriptions.Add(signalBus.Subscribe<ShopItemBought>(Restart));
        subscriptions.Add(signalBus.Subscribe<RestartActivityTracker>(RestartIfTracking));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        Disable();
    }

    private void TrackHome()
    {
        // Before the first ad level the home screen counts nothing, and the shop's idle period ends with the shop.
        if (levelProvider.CurrentLevelNumber < interstitialConfig.General.LevelToShowAd)
        {
            Disable();
            return;
        }
        Placement = HomePlacement;
        Restart();
    }

    private void TrackShop()
    {
        Placement = ShopPlacement;
        Restart();
    }

    private void Restart()
    {
        IsEnabled = true;
        timer?.Stop();
        CurrentTimer = 0;
        timer = routineProvider.StartRoutine(CountIdleSeconds());
    }

    // A bone breaks in play, where nothing is tracked: the break must not start an idle period that would put an ad in
    // the middle of the fall.
    private void RestartIfTracking()
    {
        if (IsEnabled) Restart();
    }

    private void Disable()
    {
        IsEnabled = false;
        timer?.Stop();
        timer = null;
    }

    private IEnumerator CountIdleSeconds()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (IsEnabled)
        {
            yield return second;
            CurrentTimer++;
            if (CurrentTimer <= interstitialConfig.General.GlobalTimeCapping || rewardedAdTracker.IsRewardedAdBeingWatched) continue;
            IsEnabled = false;
            timer = null;
            _ = ShowAd();
            yield break;
        }
    }

    /// <summary>Shows the idle ad if one may be shown, then starts a new idle period; nothing waits for it.</summary>
    private async Task ShowAd()
    {
        try
        {
            if (advertiser.HasInterstitialAndNotCapped(Placement)) await advertiser.ShowInterstitialAd(Placement);
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
        Restart();
    }
}
