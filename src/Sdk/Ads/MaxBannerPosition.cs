namespace Fallwick.Sdk.Ads;

/// <summary>Where on the screen a banner sits.</summary>
public enum MaxBannerPosition
{
    TopCenter,
    BottomCenter,
}
