using Corvane.Advertising;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Trackers;

/// <summary>
/// Shows an interstitial when the player comes back to the game after the application was paused (on the desktop: its
/// window was minimised or hidden), unless a rewarded ad is being watched or the advertiser's capping holds it back.
/// Going away does nothing, and neither does a change of focus alone: a desktop player moves between windows all the
/// time with the game still in sight.
/// </summary>
public sealed class UserPauseTracker : IInitializable, IDisposable
{
    public const string Placement = "UserClosedApp";

    private readonly PauseTracker pauseTracker;
    private readonly IAdvertiser advertiser;
    private readonly RewardedAdTracker rewardedAdTracker;
    private readonly ILog log;

    public UserPauseTracker(PauseTracker pauseTracker, IAdvertiser advertiser, RewardedAdTracker rewardedAdTracker, ILog log)
    {
        this.pauseTracker = pauseTracker;
        this.advertiser = advertiser;
        this.rewardedAdTracker = rewardedAdTracker;
        this.log = log;
    }

    public void Initialize()
    {
        pauseTracker.ApplicationPaused += OnPaused;
    }

    public void Dispose()
    {
        pauseTracker.ApplicationPaused -= OnPaused;
    }

    private void OnPaused(bool paused)
    {
        if (paused || rewardedAdTracker.IsRewardedAdBeingWatched || !advertiser.HasInterstitialAndNotCapped(Placement)) return;
        _ = Show();
    }

    /// <summary>Shows the return ad and logs what goes wrong; nothing waits for it.</summary>
    private async Task Show()
    {
        try
        {
            await advertiser.ShowInterstitialAd(Placement);
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }
}
