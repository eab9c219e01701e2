using Corvane.Advertising;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Flow;

/// <summary>
/// Asks the advertiser for one ad of its kind as soon as the provider has one ready, whatever the capping and the
/// level, so a developer sees the ads of the running build (the simulated MAX overlay, or the development ad window).
/// </summary>
public sealed class AdShowcase : Component
{
    public const string Placement = "Showcase";

    [Inject]
    private IAdvertiser Advertiser { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public AdShowcaseKind Kind { get; set; }

    /// <summary>How the ad ended, once it has.</summary>
    public AdWatchResult? Result { get; private set; }

    private bool requested;

    protected override void Update()
    {
        if (requested) return;
        var ready = Kind == AdShowcaseKind.Rewarded ? Advertiser.HasRewardedVideos : Advertiser.HasInterstitialVideos;
        if (!ready) return;
        requested = true;
        _ = Show();
    }

    private async Task Show()
    {
        Log.Info($"Ad showcase: showing a {Kind.ToString().ToLowerInvariant()} ad");
        Result = Kind == AdShowcaseKind.Rewarded ? await Advertiser.ShowRewardedAd(Placement) : await Advertiser.ShowInterstitialAd(Placement);
        Log.Info($"Ad showcase: the {Kind.ToString().ToLowerInvariant()} ad ended: {Result}");
    }
}
