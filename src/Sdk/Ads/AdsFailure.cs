namespace Fallwick.Sdk.Ads;

/// <summary>How the simulated ad mediation service misbehaves in this run.</summary>
public enum AdsFailure
{
    /// <summary>Ads load with the fill rate and show normally.</summary>
    None,

    /// <summary>Every load fails with an internal error, as with no network.</summary>
    Load,

    /// <summary>Ads load, but every show fails to display.</summary>
    Display,

    /// <summary>The SDK never reports that it is initialised.</summary>
    Init,
}
