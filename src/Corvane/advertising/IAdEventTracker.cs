namespace Corvane.Advertising;

/// <summary>
/// What callers ask of ads: availability, the show requests and the banner. Callers ask
/// <see cref="HasRewardedVideoAndNotCapped"/> or <see cref="HasInterstitialAndNotCapped(string)"/> first and show only
/// when it is true: the show requests themselves check no capping, level or availability. Main thread only; every
/// event is raised on the main thread.
/// </summary>
public interface IAdEventTracker
{
    bool HasRewardedVideos { get; }

    bool HasInterstitialVideos { get; }

    bool HasRewardedVideoAndNotCapped(string placement);

    bool HasInterstitialAndNotCapped(string placement);

    /// <summary>Raised when a rewarded ad becomes ready or stops being ready.</summary>
    event Action<bool>? RewardedAdAvailabilityChanged;

    event Action<bool>? InterstitialAdAvailabilityChanged;

    /// <summary>Raised for every paid impression.</summary>
    event Action<AdRevenueInfo>? RevenueReceived;

    /// <summary>Shows an interstitial and completes, on the main thread, with how it ended.</summary>
    Task<AdWatchResult> ShowInterstitialAd(string placement);

    /// <summary>Shows a rewarded ad and completes, on the main thread, with how it ended; the reward is due only on <see cref="AdWatchResult.Watched"/>.</summary>
    Task<AdWatchResult> ShowRewardedAd(string placement);

    void ShowBanner();

    void HideBanner();
}
