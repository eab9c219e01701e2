namespace Corvane.Advertising;

public interface IInterstitialsAvailabilityProvider
{
    /// <summary>The runtime interstitial switch; off until the interstitial config has been filled.</summary>
    bool IsAvailable { get; }
}
