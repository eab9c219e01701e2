namespace Corvane.Advertising;

/// <summary>The one entry point through which the game shows ads.</summary>
public interface IAdvertiser : IAdEventTracker
{
    /// <summary>False below the config's first level for interstitials; else <see cref="IAdEventTracker.HasInterstitialAndNotCapped(string)"/>.</summary>
    bool HasInterstitialAndNotCapped(string placement, int level);
}
