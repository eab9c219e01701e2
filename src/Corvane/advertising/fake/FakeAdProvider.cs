using Corvane.Ui;
using Fallwick.Engine.Core;

namespace Corvane.Advertising.FakeAds;

/// <summary>
/// The ad provider of development builds: not ready for <see cref="InitDelay"/> seconds of real time after its start,
/// then ready for good; an ad is a <see cref="FakeAdWindow"/> whose buttons end the request. It never raises its events.
/// </summary>
public sealed class FakeAdProvider : IAdProvider
{
    public const float InitDelay = 4f;

    private readonly UiBuilder uiBuilder;
    private readonly Lazy<FakeBannerPanel> bannerPanel;
    private readonly EngineDelays delays;
    private bool isReady;
    private FakeAdWindow? window;

    public FakeAdProvider(UiBuilder uiBuilder, Lazy<FakeBannerPanel> bannerPanel, GameEngine engine)
    {
        this.uiBuilder = uiBuilder ?? throw new ArgumentNullException(nameof(uiBuilder));
        this.bannerPanel = bannerPanel ?? throw new ArgumentNullException(nameof(bannerPanel));
        delays = (engine ?? throw new ArgumentNullException(nameof(engine))).Delays;
    }

    /// <summary>The last started simulated provider of the process (for development tools), or null.</summary>
    public static FakeAdProvider? EditorInstance { get; private set; }

    public event Action<bool>? RewardedAdAvailabilityChanged { add { } remove { } }
    public event Action<bool>? InterstitialAdAvailabilityChanged { add { } remove { } }
    public event Action<AdRevenueInfo>? RevenueReceived { add { } remove { } }

    public bool HasRewardedVideos => isReady;

    public bool HasInterstitialVideos => isReady;

    /// <summary>The open ad window, or null.</summary>
    public FakeAdWindow? Window => window;

    public bool HasRewardedVideoAndNotCapped(string placement) => isReady;

    public bool HasInterstitialAndNotCapped(string placement) => isReady;

    public void Start()
    {
        EditorInstance = this;
        _ = delays.Delay(InitDelay, realTime: true).ContinueWith(_ => isReady = true, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    public Task<AdWatchResult> ShowInterstitialAd(string placement) => Show(placement, rewarded: false);

    public Task<AdWatchResult> ShowRewardedAd(string placement) => Show(placement, rewarded: true);

    /// <summary>Cancels the open ad window, if there is one.</summary>
    public void ForceCloseAd() => window?.ForceClose();

    public void ShowBanner() => bannerPanel.Value.SetShown(true);

    public void HideBanner() => bannerPanel.Value.SetShown(false);

    private async Task<AdWatchResult> Show(string placement, bool rewarded)
    {
        var options = new FakeAdWindowOptions { Placement = placement, IsRewarded = rewarded, Tcs = new TaskCompletionSource<AdWatchResult>() };
        var opened = uiBuilder.CreateWindowWithOptions<FakeAdWindow>(options, UiRootType.Global);
        window = opened;
        try
        {
            return await options.Tcs.Task;
        }
        finally
        {
            if (ReferenceEquals(window, opened)) window = null;
        }
    }
}
