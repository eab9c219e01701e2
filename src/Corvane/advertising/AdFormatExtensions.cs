namespace Corvane.Advertising;

public static class AdFormatExtensions
{
    /// <summary>"inter", "reward", "banner", "mrec"; "unknown" for any other value.</summary>
    public static string ToShortName(this AdFormat format) => format switch
    {
        AdFormat.Interstitial => "inter",
        AdFormat.Rewarded => "reward",
        AdFormat.Banner => "banner",
        AdFormat.Mrec => "mrec",
        _ => "unknown",
    };
}
