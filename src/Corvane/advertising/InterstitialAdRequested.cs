namespace Corvane.Advertising;

/// <summary>Fired when an interstitial is requested.</summary>
public sealed class InterstitialAdRequested
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    /// <summary>Whether the provider had an interstitial ready.</summary>
    public readonly bool isAdAvailable;

    public InterstitialAdRequested(string placement, bool isAdAvailable)
    {
        this.placement = placement;
        this.isAdAvailable = isAdAvailable;
    }
}
