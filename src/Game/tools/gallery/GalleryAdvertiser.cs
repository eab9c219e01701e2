/*
 * Plays the part of an ad provider with fixed answers: rewarded ads are always on offer and end as
 * watched, interstitials are never available, and banner calls do nothing. The availability checks
 * and the show methods have to agree, since callers may ask first and show afterwards.
 */
using Corvane.Advertising;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>A stand-in advertiser for windows opened alone: a rewarded ad is always ready and is watched after a short wait.</summary>
internal sealed class GalleryAdvertiser(GameEngine engine) : IAdvertiser
{
    public const float AdSeconds = 1.2f;

    public bool HasRewardedVideos => true;

    public bool HasInterstitialVideos => false;

    /// <summary>
    /// Availability never changes here, so there is nothing to raise and the empty accessors simply
    /// drop the handlers.
    /// </summary>
    public event Action<bool>? RewardedAdAvailabilityChanged
    {
        add { }
        remove { }
    }

    public event Action<bool>? InterstitialAdAvailabilityChanged
    {
        add { }
        remove { }
    }

    public event Action<AdRevenueInfo>? RevenueReceived
    {
        add { }
        remove { }
    }

    public bool HasRewardedVideoAndNotCapped(string placement) => true;

    public bool HasInterstitialAndNotCapped(string placement) => false;

    public bool HasInterstitialAndNotCapped(string placement, int level) => false;

    public Task<AdWatchResult> ShowInterstitialAd(string placement) => Task.FromResult(AdWatchResult.NotAvailable);

    /// <summary>
    /// The placement is only logged and does not affect the result. The wait is asked for in real
    /// time, not game time.
    /// </summary>
    public async Task<AdWatchResult> ShowRewardedAd(string placement)
    {
        engine.Log.Info($"Gallery: a sample rewarded ad for \"{placement}\" plays for {AdSeconds} s.");
        await engine.Delays.Delay(AdSeconds, realTime: true);
        return AdWatchResult.Watched;
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
