/*
 * Shows interstitial, rewarded and banner ads through one mediation client and hands each
 * interstitial or rewarded request back as a task. Start reads the ids and initializes the client,
 * whose initialized event then wires the callbacks and begins the first loads. A show request
 * leaves a completion source in currentlyShownAd, and a later callback completes it. Both
 * full-screen formats share that field and watchResult, where click and reward callbacks note the
 * outcome until the ad is hidden. Once an ad is hidden or fails to display, the next one of its
 * format is loaded.
 */
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;
using Fallwick.Sdk.Ads;

namespace Corvane.Advertising.ApplovinMax;

/// <summary>
/// Loads and shows ads through the AppLovin MAX mediation client. At most one ad is pending: a new show request ends
/// the one before with <see cref="AdWatchResult.Closed"/>. A failed load is retried after 2, 4, 8, 16, 32, 32, …
/// seconds of real time. Every callback of the client arrives on the main thread, where the show requests come from,
/// so the provider has no locks.
/// </summary>
public sealed class ApplovinMaxAdProvider : IAdProvider
{
    public const string OverlappingRewardedError =
        "ShowRewardedAd called, but currently shown ad is supposedly not over yet. Closing previous.";

    private readonly MaxSdkClient client;
    private readonly IResources resources;
    private readonly ILog log;
    private readonly GameEngine engine;
    private string sdkKey = "";
    /// <summary>
    /// The ids stay empty until Start has found settings with a key. While its id is empty, a
    /// format counts as not ready, and the banner calls do nothing.
    /// </summary>
    private string interstitialAdUnitId = "";
    private string rewardedAdUnitId = "";
    private string bannerAdUnitId = "";
    private readonly int maxDelay = 32;
    private int attemptLoadInterstitial;
    private int attemptLoadRewarded;
    /// <summary>
    /// Null while no request is waiting; the methods that complete the task clear this field first.
    /// </summary>
    private TaskCompletionSource<AdWatchResult>? currentlyShownAd;
    /// <summary>
    /// The outcome noted so far for the ad on screen. Closed is the resting value, which the hidden
    /// handlers put back.
    /// </summary>
    private AdWatchResult watchResult = AdWatchResult.Closed;

    public ApplovinMaxAdProvider(MaxSdkClient client, IResources resources, ILog log, GameEngine engine)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    public event Action<bool>? RewardedAdAvailabilityChanged;
    public event Action<bool>? InterstitialAdAvailabilityChanged;
    public event Action<AdRevenueInfo>? RevenueReceived;

    /// <summary>The longest wait between two load retries, in seconds.</summary>
    public int MaxDelay => maxDelay;

    /// <summary>
    /// The order of the tests matters: the client is asked about the ad unit only once it is
    /// initialized and the id is known.
    /// </summary>
    public bool HasInterstitialVideos => client.IsInitialized && interstitialAdUnitId.Length > 0 && client.Interstitial.IsReady(interstitialAdUnitId);

    public bool HasRewardedVideos => client.IsInitialized && rewardedAdUnitId.Length > 0 && client.Rewarded.IsReady(rewardedAdUnitId);

    /// <summary>
    /// No capping is applied here: the placement is ignored and only readiness counts.
    /// </summary>
    public bool HasInterstitialAndNotCapped(string placement) => HasInterstitialVideos;

    public bool HasRewardedVideoAndNotCapped(string placement) => HasRewardedVideos;

    /// <summary>
    /// Call it once, before ads are requested: each call that finds a key adds OnSdkInitialized to
    /// the client's event again.
    /// </summary>
    public void Start()
    {
        var settings = resources.LoadSettings<AppLovinMaxSettings>(AppLovinMaxSettings.ResourcePath);
        if (settings is null || string.IsNullOrEmpty(settings.SdkKey))
        {
            log.Warning("AppLovin MAX: no settings or no SDK key; no ad will be available");
            // Leaving here keeps the ids empty, so later show requests end in NotAvailable instead
            // of throwing.
            return;
        }
        sdkKey = settings.SdkKey;
        interstitialAdUnitId = settings.InterstitialAdUnitId;
        rewardedAdUnitId = settings.RewardedAdUnitId;
        bannerAdUnitId = settings.BannerAdUnitId;
        client.Localize = L10n.Localize;
        // Subscribed before InitializeSdk, so the event is caught however soon the client raises
        // it.
        client.OnSdkInitializedEvent += OnSdkInitialized;
        client.SetSdkKey(sdkKey);
        client.InitializeSdk();
    }

    public Task<AdWatchResult> ShowInterstitialAd(string placement)
    {
        // This comes before the readiness check, so an earlier request is ended even when the new
        // one only gets NotAvailable.
        EndPendingAd();
        if (!HasInterstitialVideos) return Task.FromResult(AdWatchResult.NotAvailable);
        client.Interstitial.Show(interstitialAdUnitId, placement);
        currentlyShownAd = new TaskCompletionSource<AdWatchResult>();
        // Showing can use up the loaded ad, so listeners are told the readiness the client reports
        // now.
        AnnounceInterstitialAvailability();
        return currentlyShownAd.Task;
    }

    public Task<AdWatchResult> ShowRewardedAd(string placement)
    {
        // An overlap is logged as an error here, whereas an interstitial request replaces the
        // pending one silently.
        if (currentlyShownAd is not null)
        {
            log.Error(OverlappingRewardedError);
            EndPendingAd();
        }
        if (!HasRewardedVideos) return Task.FromResult(AdWatchResult.NotAvailable);
        client.Rewarded.Show(rewardedAdUnitId, placement);
        currentlyShownAd = new TaskCompletionSource<AdWatchResult>();
        AnnounceRewardedAvailability();
        return currentlyShownAd.Task;
    }

    public void ShowBanner()
    {
        if (bannerAdUnitId.Length > 0) client.Banner.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner()
    {
        if (bannerAdUnitId.Length > 0) client.Banner.HideBanner(bannerAdUnitId);
    }

    /// <summary>Opens the SDK's mediation debugger (the development option "Open SDK Debugger").</summary>
    public void OpenSdkDebugger() => client.ShowMediationDebugger();

    private void OnSdkInitialized()
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    private void InitializeInterstitialAds()
    {
        var ads = client.Interstitial;
        // The handlers are attached before the first load, so that its result reaches them.
        ads.OnAdLoadedEvent += OnInterstitialLoaded;
        ads.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        ads.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        ads.OnAdHiddenEvent += OnInterstitialHidden;
        ads.OnAdClickedEvent += OnInterstitialClicked;
        ads.OnAdRevenuePaidEvent += (_, info) => ReportRevenue(info, AdFormat.Interstitial);
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var ads = client.Rewarded;
        ads.OnAdLoadedEvent += OnRewardedLoaded;
        ads.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        ads.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        ads.OnAdDisplayedEvent += (_, info) => log.Info("Rewarded is displayed: " + info);
        ads.OnAdClickedEvent += OnRewardedClicked;
        ads.OnAdHiddenEvent += OnRewardedHidden;
        ads.OnAdReceivedRewardEvent += OnRewardReceived;
        ads.OnAdRevenuePaidEvent += (_, info) => ReportRevenue(info, AdFormat.Rewarded);
        LoadRewarded();
    }

    private void InitializeBannerAds()
    {
        client.Banner.OnAdRevenuePaidEvent += (_, info) => ReportRevenue(info, AdFormat.Banner);
        client.Banner.CreateBanner(bannerAdUnitId, MaxBannerPosition.BottomCenter);
        client.Banner.SetBannerBackgroundColor(bannerAdUnitId, UiColor.Clear);
    }

    private void LoadInterstitial() => client.Interstitial.Load(interstitialAdUnitId);

    private void LoadRewarded() => client.Rewarded.Load(rewardedAdUnitId);

    private void OnInterstitialLoaded(string adUnitId, MaxAdInfo info)
    {
        log.Info("Interstitial is loaded: " + info);
        AnnounceInterstitialAvailability();
        // A success ends the run of failures: the next failed load waits 2 seconds again, however
        // long the last wait was.
        attemptLoadInterstitial = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        log.Warning(string.Format("Failed to load interstitial: {0}. Error: {1}", adUnitId, error));
        // Interstitial availability is announced on both branches, because AdWatchIsOverWithResult
        // does it itself after ending the request.
        if (currentlyShownAd is not null) AdWatchIsOverWithResult(AdWatchResult.NotAvailable);
        else AnnounceInterstitialAvailability();
        // Counted before the wait is worked out, so the first failure passes 1 and waits 2
        // seconds, not 1.
        attemptLoadInterstitial++;
        RetryAfter(attemptLoadInterstitial, LoadInterstitial);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, MaxErrorInfo error, MaxAdInfo info)
    {
        log.Warning(string.Format("Failed to display interstitial: {0}. Error: {1}", info, error));
        LoadInterstitial();
        AdWatchIsOverWithResult(AdWatchResult.Closed);
    }

    private void OnInterstitialHidden(string adUnitId, MaxAdInfo info)
    {
        log.Info("Interstitial is dismissed: " + info);
        // The next load is asked for before the waiting caller is resumed, so a replacement is
        // already on its way when that code runs.
        LoadInterstitial();
        // An interstitial that was simply closed was seen to its end.
        AdWatchIsOverWithResult(watchResult == AdWatchResult.Closed ? AdWatchResult.Watched : watchResult);
        // Forgets a click, so that it does not count for the next ad.
        watchResult = AdWatchResult.Closed;
    }

    private void OnInterstitialClicked(string adUnitId, MaxAdInfo info)
    {
        log.Info("Interstitial is clicked: " + info);
        // Only noted here; the request ends when the ad is hidden, and OnInterstitialHidden then
        // passes Clicked on unchanged.
        watchResult = AdWatchResult.Clicked;
    }

    private void OnRewardedLoaded(string adUnitId, MaxAdInfo info)
    {
        log.Info("Rewarded is loaded: " + info);
        AnnounceRewardedAvailability();
        attemptLoadRewarded = 0;
    }

    private void OnRewardedLoadFailed(string adUnitId, MaxErrorInfo error)
    {
        log.Warning(string.Format("Failed to load rewarded: {0}. Error : {1}", adUnitId, error));
        // Rewarded loads have their own counter, so their failures do not lengthen the
        // interstitial waits. A pending request is left untouched here.
        attemptLoadRewarded++;
        RetryAfter(attemptLoadRewarded, LoadRewarded);
    }

    private void OnRewardedDisplayFailed(string adUnitId, MaxErrorInfo error, MaxAdInfo info)
    {
        log.Warning(string.Format("Failed to display rewarded: {0}. Error : {1}", adUnitId, error));
        AdWatchIsOverWithResult(AdWatchResult.Closed);
        LoadRewarded();
    }

    private void OnRewardedClicked(string adUnitId, MaxAdInfo info)
    {
        log.Info("Rewarded is clicked: " + info);
        watchResult = AdWatchResult.Clicked;
    }

    private void OnRewardReceived(string adUnitId, MaxReward reward, MaxAdInfo info)
    {
        log.Info("Reward is received: " + info);
        // A click noted earlier is kept: a reward alone ends as Watched, a click followed by a
        // reward as Clicked. A click after the reward also gives Clicked, because
        // OnRewardedClicked overwrites the value.
        if (watchResult == AdWatchResult.Closed) watchResult = AdWatchResult.Watched;
    }

    private void OnRewardedHidden(string adUnitId, MaxAdInfo info)
    {
        log.Info("Rewarded is dismissed: " + info);
        LoadRewarded();
        // Passed on as it stands, without the interstitial's change from Closed to Watched: an ad
        // hidden with neither reward nor click yields Closed, so the caller can tell that no
        // reward was earned.
        AdWatchIsOverWithResult(watchResult);
        watchResult = AdWatchResult.Closed;
    }

    /// <summary>
    /// The subscribing lambda of each format supplies the format. With no listener on
    /// RevenueReceived, the info object is not even built.
    /// </summary>
    private void ReportRevenue(MaxAdInfo info, AdFormat format) =>
        RevenueReceived?.Invoke(new AdRevenueInfo("MAX", info.NetworkName, info.Placement, info.NetworkPlacement,
            info.AdUnitIdentifier, info.CreativeIdentifier, format, "USD", info.Revenue));

    // 2, 4, 8, 16, 32, 32, … seconds of real time: the game's slow motion does not stretch the wait.
    private void RetryAfter(int attempt, Action load)
    {
        // The exponent stops at 30, which bounds the power before maxDelay cuts it. Attempt 3
        // gives 8 seconds; attempt 6 gives 64, cut to 32.
        var delay = Math.Min(Math.Pow(2, Math.Min(attempt, 30)), maxDelay);
        TweenManager.Of(engine).DelayedCall((float)delay, load, realTime: true);
    }

    private void EndPendingAd()
    {
        // The field is cleared before the task completes, because TrySetResult can run the
        // caller's continuation at once, and that may request another ad. Clearing it afterwards
        // would lose the new request.
        var pending = currentlyShownAd;
        currentlyShownAd = null;
        pending?.TrySetResult(AdWatchResult.Closed);
    }

    /// <summary>
    /// Completes the pending request, if there is one, and announces both formats in either case,
    /// as the field does not record which format was shown. The announcements come last, so they
    /// reflect anything the resumed caller has done.
    /// </summary>
    private void AdWatchIsOverWithResult(AdWatchResult result)
    {
        var pending = currentlyShownAd;
        currentlyShownAd = null;
        pending?.TrySetResult(result);
        AnnounceRewardedAvailability();
        AnnounceInterstitialAvailability();
    }

    /// <summary>
    /// Readiness is read from the client at each call, so listeners may get the same value several
    /// times in a row.
    /// </summary>
    private void AnnounceInterstitialAvailability() => InterstitialAdAvailabilityChanged?.Invoke(HasInterstitialVideos);

    private void AnnounceRewardedAvailability() => RewardedAdAvailabilityChanged?.Invoke(HasRewardedVideos);
}
