/*
 * Checks text look-up, plural forms, language choice and table loading of the static localization
 * class. A fixture supplies the table, the settings and the log, and its Prepare loads them into
 * the static state before each test. Tests that need other settings or a stored language write
 * them first and call Prepare again, since they are read only at that point. Because the state is
 * shared, the class belongs to a collection that does not run in parallel.
 */
using Corvane.Localization;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Localization;

[Collection(L10nCollection.Name)]
public class L10nTests : IDisposable
{
    private readonly LocalizationFixture fixture = new();

    public L10nTests() => fixture.Prepare();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Look_ups_give_the_text_of_the_english_column_or_the_key_itself()
    {
        Assert.Equal("Hello", L10n.Localize("hello"));
        Assert.Equal("Hello, again", L10n.Localize("hello2"));
        // An unknown key comes back unchanged, so a missing text shows up on screen as its key and
        // not as an error.
        Assert.Equal("nobody", L10n.Localize("nobody"));
        Assert.Equal("First\nSecond", L10n.Localize("twoLines"));
        Assert.Equal("second", L10n.Localize("dup"));
        Assert.False(L10n.Texts.ContainsKey("=Section"));
        Assert.False(L10n.Texts.ContainsKey("lonely"));
        Assert.Equal(["loadingTipA", "loadingTipB"], L10n.GetAllWithPrefix("loadingTip"));
        Assert.True(L10n.IsReady);
        Assert.True(fixture.Memory.Has(LogLevel.Info, "English localization loaded"));
    }

    /// <summary>
    /// The last digit chooses the form, except that 11 to 14 in the last two digits give "many". So
    /// 21 ends in 1 and takes "one", 24 takes "few", but 12 and 111 take "many". A negative count
    /// also takes "many", even where its digits would suggest "one".
    /// </summary>
    [Theory]
    [InlineData(21, "21 one")]
    [InlineData(12, "12 many")]
    [InlineData(5, "5 many")]
    [InlineData(3, "3 few")]
    [InlineData(24, "24 few")]
    [InlineData(111, "111 many")]
    [InlineData(101, "101 one")]
    [InlineData(0, "0 many")]
    [InlineData(-1, "-1 many")]
    public void Plural_forms_follow_the_east_slavic_rule(int count, string expected)
    {
        Assert.Equal(expected, L10n.Localize("{0} [0|one|few|many]", count));
    }

    [Fact]
    public void Every_occurrence_of_a_construct_is_replaced_and_a_left_out_plural5_is_plural2()
    {
        // The first number in a construct is the index of the argument. Argument 0 is 5, which
        // asks for the third form; that is left out, so the second, "few", is used both times.
        // Argument 1 is 2 and gives "apples".
        Assert.Equal("few few, apples", L10n.Localize("[0|one|few] [0|one|few], [1|apple|apples]", 5, 2));
    }

    [Fact]
    public void A_construct_on_a_missing_argument_logs_and_uses_plural5()
    {
        // Index 2 needs three arguments and only one is given. The text still has to come out
        // readable, so the last form is used and the problem goes to the log.
        Assert.Equal("many", L10n.Localize("[2|one|few|many]", 1));
        Assert.True(fixture.Memory.Has(LogLevel.Error,
            "Not enough parameters in localized string. Number of parameters is 1, but argNumber is 2 in plural forms construction [2|one|few|many]. Replacing with plural5 form."));
    }

    [Fact]
    public void An_argument_that_is_not_an_integer_logs_and_uses_plural5()
    {
        // Only the plural choice fails here; the ordinary placeholder is still filled with "x".
        Assert.Equal("x many", L10n.Localize("{0} [0|one|few|many]", "x"));
        Assert.True(fixture.Memory.Has(LogLevel.Error,
            "Cannot parse argument 0, which is x. Problem in plural forms construction [0|one|few|many]. Replacing it with plural5 form."));
    }

    [Fact]
    public void An_argument_number_that_is_not_a_plain_digit_logs_and_uses_plural5()
    {
        // This character is a decimal digit in Unicode, so a check such as char.IsDigit accepts it
        // although integer parsing does not. The look-up must log the case and not throw.
        Assert.Equal("many", L10n.Localize("[\u0663|one|few|many]", 1));
        Assert.True(fixture.Memory.Has(LogLevel.Error,
            "Cannot parse argument number in plural forms construction [\u0663|one|few|many], \u0663. Replacing with plural5 form."));
    }

    [Fact]
    public void Another_column_falls_back_to_the_first_language_for_records_too_short_for_it()
    {
        // Loading a table directly does not ask whether the language is enabled, so Russian works
        // here although a switch to it is refused under the same settings.
        L10n.LoadTable(SystemLanguage.Russian);

        Assert.Equal(SystemLanguage.Russian, L10n.Current);
        Assert.Equal("Привет", L10n.Localize("hello"));
        Assert.Equal("Only English", L10n.Localize("shortRow"));
    }

    [Fact]
    public void A_language_the_table_lacks_is_shown_in_english()
    {
        L10n.LoadTable(SystemLanguage.German);

        Assert.Equal(SystemLanguage.English, L10n.Current);
        Assert.True(fixture.Memory.Has(LogLevel.Warning, "There is no localization for German language in LocKit, using default English language"));
    }

    [Fact]
    public void A_disabled_language_is_shown_in_english_whatever_is_stored_and_cannot_be_switched_to()
    {
        // The stored choice survives although it cannot be used: StoredLanguage still says Russian
        // while Current falls back to English.
        fixture.Settings.SetString(L10n.StoredLanguageKey, "Russian");
        fixture.Prepare();
        Assert.Equal(SystemLanguage.English, L10n.Current);
        Assert.Equal(SystemLanguage.Russian, L10n.StoredLanguage);

        var refused = Assert.Throws<ArgumentException>(() => L10n.SwitchLanguageTo(SystemLanguage.Russian));
        Assert.Equal("Language Russian is not supported", refused.Message);

        L10n.SwitchLanguageTo(SystemLanguage.English);
        // Read by its literal name and not through the constant, so a change to the key under
        // which players' choices are stored fails here.
        Assert.Equal("English", fixture.Settings.GetString("local:Lang"));
    }

    [Fact]
    public void An_enabled_language_is_loaded_when_stored_and_a_switch_tells_the_listeners_once()
    {
        // Replaces the settings with ones that enable both languages; it takes effect only through
        // the Prepare call below.
        fixture.Content.Write("Settings/LocalizationSettings.json", """
            { "Items": [ { "Language": "English" }, { "Language": "Russian" } ] }
            """);
        fixture.Settings.SetString(L10n.StoredLanguageKey, "Russian");
        fixture.Prepare();
        Assert.Equal((SystemLanguage.Russian, "Привет"), (L10n.Current, L10n.Localize("hello")));

        var told = new List<SystemLanguage>();
        void Listen(SystemLanguage language) => told.Add(language);
        // The event is static and would keep the listener alive beyond this test, so it is removed
        // in the finally block even when an assertion fails.
        L10n.LanguageChanged += Listen;
        try
        {
            L10n.SwitchLanguageTo(SystemLanguage.English);
            // English is already current, so this call must not notify again. The refused switch
            // to German must not notify either, which leaves exactly one entry in the list.
            L10n.SwitchLanguageTo(SystemLanguage.English);
            Assert.Throws<ArgumentException>(() => L10n.SwitchLanguageTo(SystemLanguage.German));
        }
        finally
        {
            L10n.LanguageChanged -= Listen;
        }
        Assert.Equal([SystemLanguage.English], told);
        Assert.Equal(("Hello", "English"), (L10n.Localize("hello"), fixture.Settings.GetString(L10n.StoredLanguageKey)));
    }

    [Fact]
    public void The_stored_language_defaults_to_the_device_language()
    {
        Assert.Equal(SystemLanguage.German, L10n.StoredLanguage);
        // Enum parsing would accept a number as text, so this row makes sure that a stored number
        // counts as no valid choice and the device language is used.
        fixture.Settings.SetString(L10n.StoredLanguageKey, "30");
        Assert.Equal(SystemLanguage.German, L10n.StoredLanguage);
    }

    [Fact]
    public void Supported_languages_and_icons_come_from_the_settings()
    {
        // The list mirrors the settings entry by entry, so a language entered twice is returned
        // twice.
        Assert.Equal([SystemLanguage.English, SystemLanguage.English], L10n.GetSupportedLanguages());
        Assert.Equal("UI/Flags/English", L10n.GetLanguageIcon(SystemLanguage.English));
        Assert.Null(L10n.GetLanguageIcon(SystemLanguage.Russian));
    }

    /// <summary>
    /// The rows stand for a missing file, a file without a header line, and a header that lacks the
    /// English column. IsType compares the exact exception type, so a derived one would not pass.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(FileNotFoundException))]
    [InlineData("\n\n", typeof(InvalidDataException))]
    [InlineData("Key,Russian\nhello,Привет", typeof(InvalidDataException))]
    public void Without_a_table_its_header_or_an_english_column_the_preparation_fails(string? table, Type error)
    {
        using var broken = new LocalizationFixture(table);

        Assert.IsType(error, Record.Exception(broken.Prepare));
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("C", SystemLanguage.Unknown)]
    public void The_device_language_comes_from_the_locale(string locale, SystemLanguage language)
    {
        // The lookup answers only for LANG and gives null for other variables. The encoding after
        // the dot is ignored, the region separates the two Chinese scripts, and "C" names no
        // language.
        Assert.Equal(language, SystemLanguages.FromEnvironment(name => name == "LANG" ? locale : null));
    }
}
