namespace Corvane.Advertising;

/// <summary>A group of placements that share a least time between their ads.</summary>
public sealed class PlacementsCappingSetup
{
    public List<string> PlacementsGroup { get; set; } = new();

    /// <summary>Seconds that must pass after an ad at any placement of the group before an interstitial at another.</summary>
    public float TimeCapping { get; set; }
}
