namespace Corvane.Advertising;

/// <summary>Fired after the provider was asked to show the banner.</summary>
public sealed class BannerStarted
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    public BannerStarted(string placement)
    {
        this.placement = placement;
    }
}
