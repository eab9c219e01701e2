namespace Corvane.Advertising;

public interface IInterstitialsAvailabilityController
{
    /// <summary>Turns interstitials on or off (the developer switch).</summary>
    void Toggle(bool isAvailable);

    /// <summary>Sets the starting state from the config.</summary>
    void ApplyDefault(bool isAvailable);
}
