namespace Corvane.Advertising;

/// <summary>Fired when the banner is requested.</summary>
public sealed class BannerRequested
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    /// <summary>False when the saved switch turned ads off.</summary>
    public readonly bool isAdAvailable;

    public BannerRequested(string placement, bool isAdAvailable)
    {
        this.placement = placement;
        this.isAdAvailable = isAdAvailable;
    }
}
