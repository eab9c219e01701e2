namespace Corvane.Advertising;

/// <summary>Fired when the provider reported the result of an interstitial.</summary>
public sealed class InterstitialAdWatched
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    /// <summary>How the ad ended.</summary>
    public readonly AdWatchResult result;

    public InterstitialAdWatched(string placement, AdWatchResult result)
    {
        this.placement = placement;
        this.result = result;
    }
}
