namespace Corvane.Advertising;

/// <summary>Fired right after the banner started.</summary>
public sealed class BannerWatched
{
    /// <summary>Where in the game the ad is shown.</summary>
    public readonly string placement;

    public BannerWatched(string placement)
    {
        this.placement = placement;
    }
}
