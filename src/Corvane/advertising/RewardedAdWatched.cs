namespace Corvane.Advertising;

/// <summary>Fired when the provider reported the result of a rewarded ad.</summary>
public sealed class RewardedAdWatched
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    /// <summary>How the ad ended.</summary>
    public readonly AdWatchResult result;

    public RewardedAdWatched(string placement, AdWatchResult result)
    {
        this.placement = placement;
        this.result = result;
    }
}
