/*
 * Checks the real content folder and not a made-up table: the localization texts, the language and
 * cache settings, and the config texts. The folder is found by walking up from the test output,
 * and resources are read from it while settings live in a temporary folder. Tests that look up
 * texts call Prepare first, which starts them in English, and load the Russian column afterwards
 * where they need it. The look-ups use static state, so the class shares the collection of the
 * other localization tests.
 */
using Corvane.Configs;
using Corvane.Localization;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Localization;

/// <summary>The localization table, settings and config texts the game ships with.</summary>
[Collection(L10nCollection.Name)]
public class ShippedContentTests : IDisposable
{
    private static readonly string[] WindowKeys =
    [
        "tapToPlay", "dragToStart", "continue", "noThanks", "claimX", "shop", "leaderboard", "levelNumber",
        "levelCompleted", "revive", "hudCoins", "hudBrokenBones", "timerHoursShort", "timerMinutesShort", "timerSecondsShort",
    ];

    private readonly MemorySink memory = new();
    private readonly TempFolder data = new();
    private readonly ResourceStore resources;
    private readonly LocalizationSources sources;

    public ShippedContentTests()
    {
        var log = new Log(memory);
        resources = new ResourceStore(ContentRoot(), log);
        // Settings are kept in a fresh temporary folder, so a language stored on the developer's
        // machine cannot change the results.
        sources = new LocalizationSources(resources, new SettingsStore(DataFolder.Resolve(log, data.Path), log), log, () => null);
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_table_holds_the_window_texts_and_a_dozen_loading_tips_in_english()
    {
        L10n.Prepare(sources);

        // A missing key is returned as its own text, so a result that differs from the key proves
        // that the table has an entry for it.
        Assert.All(WindowKeys, key => Assert.NotEqual(key, L10n.Localize(key)));
        Assert.Equal("Claim x3", L10n.Localize("claimX", 3));
        Assert.Equal("Level 7", L10n.Localize("levelNumber", 7));
        var tips = L10n.GetAllWithPrefix("loadingTip");
        Assert.Equal(12, tips.Count);
        Assert.Contains("Our test dummy calls it \"a light workout\".", tips.Select(L10n.Localize));
        Assert.Empty(memory.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void Every_text_of_the_ads_reads_in_english_and_russian()
    {
        // The English and Russian lists below are built in the order of this array, so one index
        // finds a key and both of its texts.
        string[] keys =
        [
            .. Fallwick.Sdk.Ads.AdTexts.All,
            Corvane.Advertising.FakeAds.FakeAdWindow.TitleKey, Corvane.Advertising.FakeAds.FakeAdWindow.PlacementKey,
            Corvane.Advertising.FakeAds.FakeAdWindow.RewardedKey, Corvane.Advertising.FakeAds.FakeAdWindow.WatchKey,
            Corvane.Advertising.FakeAds.FakeAdWindow.CancelKey, Corvane.Advertising.FakeAds.FakeBannerPanel.TextKey,
        ];
        L10n.Prepare(sources);
        var english = keys.Select(key => L10n.Localize(key)).ToList();
        L10n.LoadTable(SystemLanguage.Russian);
        var russian = keys.Select(key => L10n.Localize(key)).ToList();

        // Each tuple holds the key, the English text and the Russian text. A key equal to its
        // English text is missing from the table; English equal to Russian means the Russian text
        // was not translated and fell back.
        Assert.All(keys.Zip(english, russian), k => Assert.True(k.First != k.Second && k.Second != k.Third, k.First));
        // This text is formatted with a plain string.Format and not by the look-up, so its
        // placeholder must still be present in the table's text.
        Assert.Equal("Reward in 3 s", string.Format(english[Array.IndexOf(keys, Fallwick.Sdk.Ads.AdTexts.RewardIn)], 3));
    }

    /// <summary>
    /// The verb changes together with the noun, so whole phrases are compared: 21 takes the "one"
    /// form, 3 the "few" form and 12 the "many" form.
    /// </summary>
    [Theory]
    [InlineData(21, "Сломана 21 кость")]
    [InlineData(3, "Сломаны 3 кости")]
    [InlineData(12, "Сломано 12 костей")]
    public void The_russian_column_reads_with_its_plural_forms(int bones, string expected)
    {
        L10n.Prepare(sources);
        L10n.LoadTable(SystemLanguage.Russian);

        Assert.Equal(expected, L10n.Localize("hudBrokenBones", bones));
        Assert.Equal("Нет, спасибо", L10n.Localize("noThanks"));
        // Comes back in English while the Russian column is loaded, which shows the fallback at
        // work on the shipped table.
        Assert.Equal("Watch ad", L10n.Localize("watchAd"));
    }

    [Fact]
    public void The_settings_enable_the_cache_and_english_and_russian()
    {
        Assert.True(resources.LoadSettings<CacheSettings>(CacheSettings.ResourcePath)!.IsCacheEnabled);
        L10n.Prepare(sources);
        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], L10n.GetSupportedLanguages());
    }

    [Fact]
    public void Every_shipped_config_text_is_json()
    {
        var texts = resources.LoadAllTexts(ResourcesConfigWrapper.ConfigsFolder);

        // Assert.All passes on an empty collection, so without this check a wrong folder name
        // would go unnoticed.
        Assert.NotEmpty(texts);
        // Parsing is the whole check: it throws on text that is not valid JSON, and the result is
        // not needed.
        Assert.All(texts, text => JToken.Parse(text.Value));
        Assert.All(JArray.Parse(resources.LoadText("Configs/names")!), name => Assert.Equal(JTokenType.String, name.Type));
    }

    /// <summary>
    /// Climbs from the output folder towards the root until a folder contains content/Lockit.csv,
    /// so the tests work at whatever depth the build places them. Looking for the file and not just
    /// for a folder named "content" avoids stopping at an unrelated one. Reaching the root without
    /// a match throws.
    /// </summary>
    private static string ContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "content", "Lockit.csv")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The shipped content folder is not above the test's output folder.");
    }
}
