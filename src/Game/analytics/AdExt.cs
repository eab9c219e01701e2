/*
 * Turns ad results, ad formats and placement names into the fixed texts that
 * PeltoAnalyticsEventRouter puts in its event parameters.
 */
using Corvane.Advertising;

namespace Game.Fallwick.Analytics;

/// <summary>The texts the level-and-ads events give ad formats, results and placements.</summary>
public static class AdExt
{
    /// <summary>
    /// A result other than Watched or Clicked counts as "canceled".
    /// </summary>
    public static string ToPeltoId(this AdWatchResult result) => result switch
    {
        AdWatchResult.Watched => "watched",
        AdWatchResult.Clicked => "clicked",
        _ => "canceled",
    };

    public static string ToPeltoId(this AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        AdFormat.Mrec => "mrec",
        _ => "unknown",
    };

    /// <summary>
    /// Invariant casing keeps the text the same whatever the device's language.
    /// </summary>
    public static string ToPeltoId(this string text) => text.ToLowerInvariant();
}
