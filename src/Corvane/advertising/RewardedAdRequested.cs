namespace Corvane.Advertising;

/// <summary>Fired when a rewarded ad is requested.</summary>
public sealed class RewardedAdRequested
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    /// <summary>Whether the provider had a rewarded ad ready.</summary>
    public readonly bool isAdAvailable;

    public RewardedAdRequested(string placement, bool isAdAvailable)
    {
        this.placement = placement;
        this.isAdAvailable = isAdAvailable;
    }
}
