namespace Corvane.Advertising;

/// <summary>The runtime switch that lets interstitials be shown at all.</summary>
public sealed class InterstitialsAvailabilityController : IInterstitialsAvailabilityProvider, IInterstitialsAvailabilityController
{
    public bool IsAvailable { get; private set; }

    public void Toggle(bool isAvailable) => IsAvailable = isAvailable;

    public void ApplyDefault(bool isAvailable) => IsAvailable = isAvailable;
}
