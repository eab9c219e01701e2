using System.Collections;
using Corvane.Core;
using Corvane.Sounds;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Advertising;

/// <summary>
/// The game's rules over the ad provider: the saved switch that disables ads, the first level for interstitials, the
/// global and per-group least times between ads, the runtime interstitial switch; the game's sound is muted while a
/// full-screen ad runs; every result goes into the ad history and out as a signal. Main thread only.
/// </summary>
public class Advertiser : IAdvertiser, IInitializable, IDisposable
{
    public const string GenericInterstitialPlacement = "GenericInt";
    public const string GenericRewardedPlacement = "GenericRewarded";
    public const string BannerPlacement = "default";
    public const string MissingPlacementError = "Placement was not set, using generic";
    public const string NoProviderWarning = "No ad provider is bound in this build: no ad is ever available";

    /// <summary>Seconds of game time between two passes of the check routine.</summary>
    public const float CheckIntervalSeconds = 1f;

    private readonly IAdDisabler adDisabler;
    private readonly IAdProvider adProvider;
    private readonly IAdsInfoProvider adsInfoProvider;
    private readonly RoutineProvider routineProvider;
    private readonly ISounds sounds;
    private readonly InterstitialConfig interstitialConfig;
    private readonly IInterstitialsAvailabilityProvider interstitialsAvailability;
    private readonly IAdCapping adCapping;
    private readonly SignalBus signalBus;
    private readonly ILog log;
    private readonly WaitForSeconds checkInterval = new(CheckIntervalSeconds);
    private Routine? checkRoutine;
    private int fullScreenAdsRunning;

    public Advertiser(
        IAdDisabler adDisabler,
        IAdsInfoProvider adsInfoProvider,
        RoutineProvider routineProvider,
        ISounds sounds,
        InterstitialConfig interstitialConfig,
        IInterstitialsAvailabilityProvider interstitialsAvailability,
        IAdCapping adCapping,
        SignalBus signalBus,
        ILog log,
        IAdProvider? adProvider = null)
    {
        this.adDisabler = adDisabler ?? throw new ArgumentNullException(nameof(adDisabler));
        this.adsInfoProvider = adsInfoProvider ?? throw new ArgumentNullException(nameof(adsInfoProvider));
        this.routineProvider = routineProvider ?? throw new ArgumentNullException(nameof(routineProvider));
        this.sounds = sounds ?? throw new ArgumentNullException(nameof(sounds));
        this.interstitialConfig = interstitialConfig ?? throw new ArgumentNullException(nameof(interstitialConfig));
        this.interstitialsAvailability = interstitialsAvailability ?? throw new ArgumentNullException(nameof(interstitialsAvailability));
        this.adCapping = adCapping ?? throw new ArgumentNullException(nameof(adCapping));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        if (adProvider is null)
        {
            // A build for which no provider module is active (a Release build on the editor platform) runs without ads.
            log.Warning(NoProviderWarning);
        }
        this.adProvider = adProvider ?? new NoAdProvider();
    }

    public event Action<bool>? RewardedAdAvailabilityChanged;
    public event Action<bool>? InterstitialAdAvailabilityChanged;
    public event Action<AdRevenueInfo>? RevenueReceived;

    public bool HasRewardedVideos => adProvider.HasRewardedVideos;

    public bool HasInterstitialVideos => adProvider.HasInterstitialVideos;

    public void Initialize()
    {
        adProvider.Start();
        adProvider.RewardedAdAvailabilityChanged += OnRewardedAdAvailabilityChanged;
        adProvider.InterstitialAdAvailabilityChanged += OnInterstitialAdAvailabilityChanged;
        adProvider.RevenueReceived += OnRevenueReceived;
        checkRoutine = routineProvider.StartRoutine(CheckRoutine());
    }

    /// <summary>
    /// Takes off the handlers that Initialize added, so the provider no longer holds this object
    /// through them. The routine is null if Initialize never ran.
    /// </summary>
    public void Dispose()
    {
        adProvider.RewardedAdAvailabilityChanged -= OnRewardedAdAvailabilityChanged;
        adProvider.InterstitialAdAvailabilityChanged -= OnInterstitialAdAvailabilityChanged;
        adProvider.RevenueReceived -= OnRevenueReceived;
        checkRoutine?.Stop();
    }

    public bool HasRewardedVideoAndNotCapped(string placement) => adProvider.HasRewardedVideoAndNotCapped(placement);

    /// <summary>
    /// With a first level of 5, level 4 is refused without asking further, and level 5 goes on to
    /// the other rules.
    /// </summary>
    public bool HasInterstitialAndNotCapped(string placement, int level) =>
        level >= interstitialConfig.General.LevelToShowAd && HasInterstitialAndNotCapped(placement);

    /// <summary>
    /// The provider is asked last, and only when neither the capping nor the runtime switch has
    /// refused.
    /// </summary>
    public bool HasInterstitialAndNotCapped(string placement) =>
        !adCapping.IsCapped(placement) && interstitialsAvailability.IsAvailable && adProvider.HasInterstitialAndNotCapped(placement);

    public async Task<AdWatchResult> ShowInterstitialAd(string placement)
    {
        // Leaves before any signal or history entry, so a disabled request does not restart the
        // capping times.
        if (adDisabler.ShouldDisableAds) return AdWatchResult.Disabled;
        // Replaced before anything else uses it, so the signals, the provider and the history all
        // carry the same placement.
        placement = PlacementOrGeneric(placement, GenericInterstitialPlacement);
        signalBus.Fire(new InterstitialAdRequested(placement, HasInterstitialVideos));
        var result = await RunMuted(() =>
        {
            // The task is kept and not awaited yet, so the started signal goes out before the
            // result is handled. If the provider throws right here, no started signal is fired.
            var pending = adProvider.ShowInterstitialAd(placement);
            signalBus.Fire(new InterstitialAdStarted(placement));
            return pending;
        });
        // Recorded before the signal, so a listener that asks about capping already sees this ad.
        // The result is recorded whatever its value; an exception from the provider skips both
        // steps and reaches the caller.
        adsInfoProvider.RegisterAdWatch(placement, result);
        signalBus.Fire(new InterstitialAdWatched(placement, result));
        return result;
    }

    /// <summary>
    /// Works like ShowInterstitialAd but does not consult the saved switch. Its result enters the
    /// same history, so a rewarded ad also delays interstitials: with a global capping of 30, one
    /// that ended 10 seconds ago still blocks them.
    /// </summary>
    public async Task<AdWatchResult> ShowRewardedAd(string placement)
    {
        placement = PlacementOrGeneric(placement, GenericRewardedPlacement);
        signalBus.Fire(new RewardedAdRequested(placement, HasRewardedVideos));
        var result = await RunMuted(() =>
        {
            var pending = adProvider.ShowRewardedAd(placement);
            signalBus.Fire(new RewardedAdStarted(placement));
            return pending;
        });
        adsInfoProvider.RegisterAdWatch(placement, result);
        signalBus.Fire(new RewardedAdWatched(placement, result));
        return result;
    }

    /// <summary>
    /// Signals a request either way, with false when ads are disabled. The provider call returns no
    /// result, so started and watched follow at once, and nothing enters the history that capping
    /// reads.
    /// </summary>
    public void ShowBanner()
    {
        if (adDisabler.ShouldDisableAds)
        {
            signalBus.Fire(new BannerRequested(BannerPlacement, false));
            return;
        }
        signalBus.Fire(new BannerRequested(BannerPlacement, true));
        adProvider.ShowBanner();
        signalBus.Fire(new BannerStarted(BannerPlacement));
        signalBus.Fire(new BannerWatched(BannerPlacement));
    }

    public void HideBanner() => adProvider.HideBanner();

    /// <summary>Passes the provider's rewarded availability on; the check routine also calls it when the readiness changed unannounced.</summary>
    protected virtual void OnRewardedAdAvailabilityChanged(bool isAvailable) => RewardedAdAvailabilityChanged?.Invoke(isAvailable);

    private void OnInterstitialAdAvailabilityChanged(bool isAvailable) => InterstitialAdAvailabilityChanged?.Invoke(isAvailable);

    private void OnRevenueReceived(AdRevenueInfo info) => RevenueReceived?.Invoke(info);

    private IEnumerator CheckRoutine()
    {
        var hadRewarded = HasRewardedVideos;
        while (true)
        {
            if (HasRewardedVideos != hadRewarded)
            {
                hadRewarded = !hadRewarded;
                OnRewardedAdAvailabilityChanged(hadRewarded);
            }
            if (adDisabler.ShouldDisableAds) HideBanner();
            yield return checkInterval;
        }
    }

    /// <summary>
    /// Null and empty both become the generic name, with an error logged; a placement of spaces
    /// passes unchanged.
    /// </summary>
    private string PlacementOrGeneric(string? placement, string generic)
    {
        if (!string.IsNullOrEmpty(placement)) return placement;
        log.Error(MissingPlacementError);
        return generic;
    }

    // The sound goes off with the first full-screen ad and comes back when the last one has ended, failed or not: a
    // failing provider must not leave the game silent, and a second request must not unmute the ad still on screen.
    private async Task<AdWatchResult> RunMuted(Func<Task<AdWatchResult>> show)
    {
        if (fullScreenAdsRunning++ == 0) sounds.Mute();
        try
        {
            return await show();
        }
        catch (OperationCanceledException)
        {
            // A show the provider cancelled (the development ad window closed without an answer) ended without a
            // reward, as a closed ad does: it is registered and reported as one, so no tracker waits for it for good.
            log.Info("Advertiser: the provider cancelled the ad; it counts as closed.");
            return AdWatchResult.Closed;
        }
        finally
        {
            if (--fullScreenAdsRunning == 0) sounds.Unmute();
        }
    }
}
