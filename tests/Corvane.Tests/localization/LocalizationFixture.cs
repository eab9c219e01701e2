/*
 * Sets up what L10n.Prepare needs in temporary folders: a table, language settings, a settings
 * store and a log kept in memory. A test creates it, may change Settings or Fonts, then calls
 * Prepare, and disposes it to remove both folders.
 */
using Corvane.Localization;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;

namespace Corvane.Tests.Localization;

/// <summary>A content root with a localization table, and the sources to prepare the table from.</summary>
internal sealed class LocalizationFixture : IDisposable
{
    public const string Table = """
        Key,English,Russian
        =Section,,
        hello,Hello,Привет
        lonely
        twoLines,First\nSecond,
        shortRow,Only English
        hello2,"Hello, again",
        dup,first,
        dup,second,
        loadingTipA,Tip A,
        loadingTipB,Tip B,
        timerHoursShort,h,ч
        timerMinutesShort,m,м
        timerSecondsShort,s,с
        """;

    public LocalizationFixture(string? table = Table)
    {
        // Memory, Content and Data have initializers, which run before this body, so they can be
        // used here.
        Log = new Log(Memory);
        // Null writes no table at all, which lets a test meet the missing file.
        if (table is not null)
        {
            Content.Write("Lockit.csv", table);
        }
        Content.Write("Settings/LocalizationSettings.json", """
            { "Items": [
                { "Language": "English", "Icon": "UI/Flags/English" },
                { "Language": "Russian", "Disabled": true },
                { "Language": "English", "Icon": "UI/Flags/Other" } ] }
            """);
        Settings = new SettingsStore(DataFolder.Resolve(Log, Data.Path), Log);
    }

    public TempFolder Content { get; } = new();
    public TempFolder Data { get; } = new();
    public MemorySink Memory { get; } = new();
    public Log Log { get; }
    public SettingsStore Settings { get; }
    public LocalizedFontsView? Fonts { get; set; }

    /// <summary>
    /// Built anew on each call. Fonts is read through a delegate, so a test can set it after the
    /// fixture is constructed.
    /// </summary>
    public LocalizationSources Sources => new(new ResourceStore(Content.Path, Log), Settings, Log, () => Fonts)
    {
        DeviceLanguage = SystemLanguage.German,
    };

    public void Prepare() => L10n.Prepare(Sources);

    public void Dispose()
    {
        Content.Dispose();
        Data.Dispose();
    }
}
