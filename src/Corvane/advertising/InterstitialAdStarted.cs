namespace Corvane.Advertising;

/// <summary>Fired right after the provider was asked to show an interstitial.</summary>
public sealed class InterstitialAdStarted
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    public InterstitialAdStarted(string placement)
    {
        this.placement = placement;
    }
}
