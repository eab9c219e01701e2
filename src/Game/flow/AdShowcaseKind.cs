namespace Game.Fallwick.Flow;

/// <summary>The kind of ad the showcase asks for.</summary>
public enum AdShowcaseKind
{
    Rewarded,
    Interstitial,
}
