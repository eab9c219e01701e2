/*
 * Turns locale names into SystemLanguage values through a table of language codes, with Chinese
 * decided separately by its region or script. FromEnvironment picks one variable and passes its
 * first entry to FromLocale, which strips the name down to its language code. Anything
 * unrecognised gives Unknown rather than an exception.
 */
namespace Corvane.Localization;

/// <summary>The device's language on the desktop, from the locale environment variables (LANGUAGE, LC_ALL, LC_MESSAGES, LANG).</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys match in any letter case, and several codes may share a language, as "he" and "iw" do.
    /// "zh" is absent because FromLocale handles it before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public static SystemLanguage FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // The order is the precedence: the first variable that is not empty decides, even when its
        // locale maps to Unknown, and later ones are not read.
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                // LANGUAGE can hold a colon-separated preference list; only the first entry
                // counts, so "uk:en" gives Ukrainian.
                return FromLocale(value.Split(':')[0]);
            }
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>The language of a locale name such as "ru_RU.UTF-8" or "zh-TW".</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        // Drops the encoding and modifier, so "sr_RS.UTF-8@latin" becomes "sr_RS", which splits
        // into "sr" and "RS".
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The second part may be a region or a script: "zh_TW" and "zh-Hant-HK" give
            // Traditional, while "zh-Hans-HK" and a bare "zh" give Simplified.
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : string.Empty;
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        // Only the language code is looked up, so "pt_BR" and "pt_PT" both give Portuguese; "C" is
        // not in the table and gives Unknown.
        return ByCode.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }
}
