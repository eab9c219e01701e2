/*
 * Derives a category from a campaign name by trying three forms in turn, the first match winning;
 * a name that fits none, or an exception, gives "other".
 */
using System.Text.RegularExpressions;
using Fallwick.Engine.Logging;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>The category a campaign's name encodes: "0|…|…|category|…", a bracket group of a known kind, or the fourth bracket group.</summary>
public static class CampaignCategory
{
    public const string Other = "other";

    /// <summary>
    /// Tried in this order, not by position in the name: "[value][install]" gives "install".
    /// </summary>
    private static readonly (Regex Pattern, string Category)[] Kinds =
    [
        (new Regex(@"\[install.*?\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant), "install"),
        (new Regex(@"\[purch.*?\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant), "purch"),
        (new Regex(@"\[value.*?\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant), "value"),
    ];

    /// <summary>
    /// Three bracket groups, with only whitespace after each, must precede the captured one: "[a]
    /// [b] [c] [Puzzle]" gives "Puzzle", its case kept.
    /// </summary>
    private static readonly Regex FourthGroup = new(@"(?:\[.*?\]\s*?){3}\[(?<category>.*?)\]", RegexOptions.CultureInvariant);

    public static string Of(string campaign, ILog log)
    {
        try
        {
            if (campaign.StartsWith("0|", StringComparison.Ordinal))
            {
                var parts = campaign.Split('|');
                // "0|a|b|Value|c" gives "value"; "0|a|b" has only three parts and gives "other".
                return parts.Length > 3 ? parts[3].ToLowerInvariant() : Other;
            }
            foreach (var (pattern, category) in Kinds)
                if (pattern.IsMatch(campaign)) return category;
            var fourth = FourthGroup.Match(campaign);
            return fourth.Success ? fourth.Groups["category"].Value : Other;
        }
        catch (Exception exception)
        {
            log.Exception(exception);
            return Other;
        }
    }
}
