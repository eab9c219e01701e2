/*
 * Stands in for an ad network under the test's control. A show is recorded with its placement and
 * kind and returns a pending task, which End later completes with the chosen result. Readiness
 * flags and availability events are independent: setting Rewarded raises nothing, and raising an
 * event leaves the flag as it was.
 */
using Corvane.Advertising;

namespace Corvane.Tests.Advertising;

/// <summary>An ad provider whose readiness the test sets and whose shows wait until the test ends them.</summary>
internal sealed class ScriptedAdProvider : IAdProvider
{
    public event Action<bool>? RewardedAdAvailabilityChanged;
    public event Action<bool>? InterstitialAdAvailabilityChanged;
    public event Action<AdRevenueInfo>? RevenueReceived;

    public bool Rewarded { get; set; } = true;
    public bool Interstitial { get; set; } = true;
    public int Starts { get; private set; }
    public int BannerShows { get; private set; }
    public int BannerHides { get; private set; }
    /// <summary>
    /// While this is set, both kinds of show return a faulted task and are not added to Shows.
    /// </summary>
    public Exception? ShowFailure { get; set; }
    public List<(string Placement, bool Rewarded, TaskCompletionSource<AdWatchResult> Result)> Shows { get; } = new();

    public bool HasRewardedVideos => Rewarded;
    public bool HasInterstitialVideos => Interstitial;

    /// <summary>
    /// The placement is ignored, so capping never comes from this provider.
    /// </summary>
    public bool HasRewardedVideoAndNotCapped(string placement) => Rewarded;
    public bool HasInterstitialAndNotCapped(string placement) => Interstitial;

    public void Start() => Starts++;

    public Task<AdWatchResult> ShowInterstitialAd(string placement) => Show(placement, false);
    public Task<AdWatchResult> ShowRewardedAd(string placement) => Show(placement, true);

    public void ShowBanner() => BannerShows++;
    public void HideBanner() => BannerHides++;

    /// <summary>Ends the oldest show still pending.</summary>
    public void End(AdWatchResult result) => Shows.First(s => !s.Result.Task.IsCompleted).Result.SetResult(result);

    public void RaiseRewardedAvailability(bool value) => RewardedAdAvailabilityChanged?.Invoke(value);
    public void RaiseInterstitialAvailability(bool value) => InterstitialAdAvailabilityChanged?.Invoke(value);
    public void RaiseRevenue(AdRevenueInfo info) => RevenueReceived?.Invoke(info);

    private Task<AdWatchResult> Show(string placement, bool rewarded)
    {
        if (ShowFailure is { } failure) return Task.FromException<AdWatchResult>(failure);
        var tcs = new TaskCompletionSource<AdWatchResult>();
        Shows.Add((placement, rewarded, tcs));
        return tcs.Task;
    }
}
