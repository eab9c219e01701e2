namespace Corvane.Advertising;

/// <summary>The kinds of ads, as revenue reports name them.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
    Mrec = 3,
}
