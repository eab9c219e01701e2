namespace Fallwick.Sdk.Ads;

/// <summary>The kinds of ad units the simulated service serves.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    Banner,
}
