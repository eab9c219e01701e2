/*
 * Answers each ad request with "nothing available" and keeps no state, so callers can use the ad
 * interface without checking whether a provider exists.
 */
namespace Corvane.Advertising;

/// <summary>The provider of a build without an ad provider module: nothing is ever available.</summary>
internal sealed class NoAdProvider : IAdProvider
{
    /// <summary>
    /// The empty accessors drop the handlers they are given: nothing here raises these events, so
    /// no subscriber is held.
    /// </summary>
    public event Action<bool>? RewardedAdAvailabilityChanged { add { } remove { } }
    public event Action<bool>? InterstitialAdAvailabilityChanged { add { } remove { } }
    public event Action<AdRevenueInfo>? RevenueReceived { add { } remove { } }

    public bool HasRewardedVideos => false;

    public bool HasInterstitialVideos => false;

    public void Start()
    {
    }

    public bool HasRewardedVideoAndNotCapped(string placement) => false;

    public bool HasInterstitialAndNotCapped(string placement) => false;

    /// <summary>
    /// The task is already completed, so an awaiting caller carries on at once.
    /// </summary>
    public Task<AdWatchResult> ShowInterstitialAd(string placement) => Task.FromResult(AdWatchResult.NotAvailable);

    public Task<AdWatchResult> ShowRewardedAd(string placement) => Task.FromResult(AdWatchResult.NotAvailable);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
