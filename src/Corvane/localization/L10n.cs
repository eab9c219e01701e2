using System.Globalization;
using System.Text.RegularExpressions;

namespace Corvane.Localization;

/// <summary>
/// The text table of the current language, read once at start from the "Lockit" CSV (one column per language, the
/// first column the key). Look-ups format their arguments and resolve plural constructs
/// "[N|single|plural2|plural5]" by the one/few/many rule of East Slavic languages, N being the index of the argument
/// that picks the form. The languages offered are those the localization settings enable (English and Russian); a
/// switch reloads the table and tells every localized text at once. Used from the main thread.
/// </summary>
public static class L10n
{
    public const string LocKitName = "Lockit";
    public const SystemLanguage DefaultLanguage = SystemLanguage.English;

    /// <summary>The key of the stored language in the key-value settings.</summary>
    public const string StoredLanguageKey = "local:Lang";

    private static readonly Regex regex = new(
        @"\[(?<ref>\d)\|(?<single>.*?)\|(?<plural2>.*?)(?:\|(?<plural5>.*?)\]|\])",
        RegexOptions.IgnoreCase | RegexOptions.Multiline);

    private static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private static LocalizationSettings settings = new();
    private static LocalizationSources? sources;

    public static SystemLanguage Current { get; private set; } = DefaultLanguage;

    /// <summary>Raised after a switch to another language has loaded its table, with the new language.</summary>
    public static event Action<SystemLanguage>? LanguageChanged;

    /// <summary>The scene's font substitutions found at preparation, if any.</summary>
    public static LocalizedFontsView? Fonts { get; private set; }

    public static IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>True once a table has been loaded.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>The language the player chose, kept by name in the key-value settings; the device's language until then.</summary>
    public static SystemLanguage StoredLanguage
    {
        get
        {
            var from = Sources;
            var stored = from.Settings.GetString(StoredLanguageKey);
            return Enum.GetNames<SystemLanguage>().Contains(stored, StringComparer.Ordinal)
                ? Enum.Parse<SystemLanguage>(stored)
                : from.DeviceLanguage;
        }
        private set => Sources.Settings.SetString(StoredLanguageKey, value.ToString());
    }

    /// <summary>
    /// Loads the settings and the table of the stored language, or English when the settings do not enable it. Fails
    /// when the table is missing or has no header record. <paramref name="sources"/> are kept for a later language switch.
    /// </summary>
    public static void Prepare(LocalizationSources sources)
    {
        L10n.sources = sources ?? throw new ArgumentNullException(nameof(sources));
        settings = sources.Resources.LoadSettings<LocalizationSettings>(LocalizationSettings.ResourcePath) ?? new LocalizationSettings();
        var stored = StoredLanguage;
        LoadTable(GetSupportedLanguages().Contains(stored) ? stored : DefaultLanguage);
    }

    public static string Localize(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return LineBreaks(Find(key));
    }

    /// <summary>The text of <paramref name="key"/> formatted with <paramref name="args"/>, its plural constructs resolved.</summary>
    public static string Localize(string key, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(args);
        var formatted = string.Format(CultureInfo.InvariantCulture, Find(key), args);
        return LineBreaks(ResolvePlurals(formatted, args));
    }

    /// <summary>The keys (not the texts) that start with <paramref name="prefix"/>, in table order.</summary>
    public static List<string> GetAllWithPrefix(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return [.. texts.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal))];
    }

    /// <summary>Stores <paramref name="language"/>, loads its table and raises <see cref="LanguageChanged"/>.</summary>
    /// <exception cref="ArgumentException">The settings do not enable the language: "Language {0} is not supported".</exception>
    public static void SwitchLanguageTo(SystemLanguage language)
    {
        if (language != DefaultLanguage && !GetSupportedLanguages().Contains(language))
        {
            throw new ArgumentException(string.Format("Language {0} is not supported", language));
        }
        var before = Current;
        StoredLanguage = language;
        Prepare(Sources);
        if (Current != before) LanguageChanged?.Invoke(Current);
    }

    public static List<SystemLanguage> GetSupportedLanguages() =>
        [.. settings.Items.Where(item => !item.Disabled).Select(item => item.Language)];

    /// <summary>The icon's resource path of the first settings item of <paramref name="language"/>, or none.</summary>
    public static string? GetLanguageIcon(SystemLanguage language) =>
        settings.Items.FirstOrDefault(item => item.Language == language)?.Icon;

    /// <summary>Loads the column of <paramref name="language"/>, falling back to English when the table has none.</summary>
    internal static void LoadTable(SystemLanguage language)
    {
        var from = Sources;
        Current = language;
        Fonts = from.FindFonts();
        texts.Clear();
        var table = from.Resources.LoadText(LocKitName)
            ?? throw new FileNotFoundException($"The localization table \"{LocKitName}\" is not among the shipped resources.");
        using var records = new CsvReader(CsvConfig.Default, from.Log).Read(table).GetEnumerator();
        if (!records.MoveNext())
        {
            throw new InvalidDataException($"The localization table \"{LocKitName}\" has no header record.");
        }
        var header = records.Current;
        var column = Array.IndexOf(header, Current.ToString());
        if (column < 0)
        {
            from.Log.Warning(string.Format("There is no localization for {0} language in LocKit, using default {1} language", Current, DefaultLanguage));
            Current = DefaultLanguage;
            column = Array.IndexOf(header, DefaultLanguage.ToString());
            if (column < 0)
            {
                throw new InvalidDataException($"The localization table \"{LocKitName}\" has no {DefaultLanguage} column.");
            }
        }
        while (records.MoveNext())
        {
            var record = records.Current;
            if (record.Length < 2 || record[0].StartsWith('='))
            {
                continue;
            }
            texts[record[0]] = record.Length > column ? record[column] : record[1];
        }
        from.Log.Info(string.Format("{0} localization loaded", Current));
        IsReady = true;
    }

    private static LocalizationSources Sources =>
        sources ?? throw new InvalidOperationException("The localization has not been prepared.");

    private static string Find(string key) => texts.TryGetValue(key, out var text) ? text : key;

    private static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private static string ResolvePlurals(string text, object[] args)
    {
        for (var match = regex.Match(text); match.Success; match = regex.Match(text))
        {
            text = text.Replace(match.Value, match.Result(ChooseForm(match, args)), StringComparison.Ordinal);
        }
        return text;
    }

    // The substitution pattern of the form the construct's argument picks.
    private static string ChooseForm(Match match, object[] args)
    {
        var plural5 = match.Groups["plural5"].Success ? "${plural5}" : "${plural2}";
        var reference = match.Groups["ref"].Value;
        if (!int.TryParse(reference, NumberStyles.None, CultureInfo.InvariantCulture, out var argNumber))
        {
            sources?.Log.Error("Cannot parse argument number in plural forms construction " + match.Value + ", " + reference + ". Replacing with plural5 form.");
            return plural5;
        }
        if (argNumber >= args.Length)
        {
            sources?.Log.Error(string.Format(
                "Not enough parameters in localized string. Number of parameters is {0}, but argNumber is {1} in plural forms construction {2}. Replacing with plural5 form.",
                args.Length, argNumber, match.Value));
            return plural5;
        }
        var argument = Convert.ToString(args[argNumber], CultureInfo.InvariantCulture) ?? string.Empty;
        if (!int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            sources?.Log.Error(string.Format(
                "Cannot parse argument {0}, which is {1}. Problem in plural forms construction {2}. Replacing it with plural5 form.",
                argNumber, argument, match.Value));
            return plural5;
        }
        var lastTwo = number % 100;
        if (lastTwo is >= 11 and <= 19)
        {
            return plural5;
        }
        return (lastTwo % 10) switch
        {
            1 => "${single}",
            2 or 3 or 4 => "${plural2}",
            _ => plural5,
        };
    }
}
