namespace Corvane.Advertising;

/// <summary>The one entry point through which the game shows ads.</summary>
public interface IAdvertiser : IAdEventTracker
{
    bool HasInterstitialAndNotCapped(string placement, int level);
}
