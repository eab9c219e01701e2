namespace Corvane.Advertising;

/// <summary>Fired right after the provider was asked to show a rewarded ad.</summary>
public sealed class RewardedAdStarted
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    public RewardedAdStarted(string placement)
    {
        this.placement = placement;
    }
}
