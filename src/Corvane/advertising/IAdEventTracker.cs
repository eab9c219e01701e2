namespace Corvane.Advertising;

/// <summary>What the game asks of the ads: availability, capping and showing.</summary>
public interface IAdEventTracker
{
    bool HasRewardedVideos { get; }

    bool HasInterstitialVideos { get; }

    bool HasRewardedVideoAndNotCapped(string placement);

    bool HasInterstitialAndNotCapped(string placement);

    event Action<bool>? RewardedAdAvailabilityChanged;

    event Action<bool>? InterstitialAdAvailabilityChanged;

    Task<AdWatchResult> ShowInterstitialAd(string placement);

    Task<AdWatchResult> ShowRewardedAd(string placement);

    void ShowBanner();

    void HideBanner();
}
