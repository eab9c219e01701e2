namespace Corvane.Advertising;

/// <summary>The interstitial rules of the config "interstitial".</summary>
public sealed class GeneralInterstitialConfig
{
    /// <summary>The starting state of the runtime interstitial switch.</summary>
    public bool InterstitialsEnabled { get; set; } = true;

    /// <summary>The first level number on which interstitials may be shown.</summary>
    public int LevelToShowAd { get; set; }

    /// <summary>Seconds that must pass after an ad of any kind before an interstitial.</summary>
    public float GlobalTimeCapping { get; set; }

    public List<PlacementsCappingSetup> SpecificCappings { get; set; } = new();
}
