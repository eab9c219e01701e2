/*
 * Connects each harness name to a method that feeds raw bytes to one of the game's readers. The
 * method swallows only the errors documented for that reader, so any other exception escapes to
 * the caller and counts as a finding. Costly objects that can serve many inputs sit in Lazy
 * fields, made by the first input that needs them and then kept for the life of the process. The
 * settings and cache readers work on files, so their harnesses first write the input into a data
 * folder and then open it with fresh objects.
 */
using System.Security.Cryptography;
using System.Text;
using Corvane.Analytics.AppsFlyer;
using Corvane.Configs;
using Corvane.Configs.Cache;
using Corvane.Localization;
using Corvane.Saves;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Ads;
using Fallwick.Sdk.Analytics;
using Fallwick.Sdk.RemoteConfig;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Flow;
using Newtonsoft.Json;

namespace Fallwick.Fuzz;

/// <summary>
/// The readers of files and remote values, each with the errors it documents for bad input and its seeds: globs
/// relative to the repository, the shipped files first, then the fixtures under fuzz/fixtures/&lt;name&gt;.
/// </summary>
public static class Harnesses
{
    // Instrumented code may run only once the fuzzer has set up its coverage map, so nothing of the game is made
    // before the first input.
    private static readonly Lazy<ILog> QuietLog = new(() => new Log());

    /// <summary>
    /// Reading this creates the log, so it belongs inside harness methods and Lazy factories, not
    /// in a static initializer.
    /// </summary>
    private static ILog Quiet => QuietLog.Value;

    /// <summary>
    /// Building this list must not run a reader or touch the Lazy fields declared further down:
    /// static initializers run in textual order, so those fields are still null at this point. The
    /// entries therefore hold only text and delegates, which also lets the program list the
    /// harnesses without starting any game code.
    /// </summary>
    public static IReadOnlyList<Harness> All { get; } =
    [
        new("save", "the save file: decrypt or read as text, bring up to date, parse the records",
            ["fuzz/fixtures/save/*"], SaveFile),
        new("settings", "the key-value settings file (never throws: an unreadable file is moved aside)",
            ["fuzz/fixtures/settings/*"], SettingsFile),
        new("cache", "the config cache file (never throws: an unreadable file is an empty cache)",
            ["fuzz/fixtures/cache/*"], CacheFile),
        new("config-value", "a config value with or without its meta, read into each config property's type",
            ["content/Configs/*.json", "fuzz/fixtures/config-value/*"], ConfigValue),
        new("remote-config", "remote-config.json, the simulated remote configuration service's setup",
            ["fuzz/fixtures/remote-config/*"], text => SetupFile(text, RemoteConfigSetup.Parse)),
        new("ads", "ads.json, the simulated ad mediation service's setup",
            ["fuzz/fixtures/ads/*"], text => SetupFile(text, AdsSetup.Parse)),
        new("analytics", "analytics.json and the install attribution it carries",
            ["fuzz/fixtures/analytics/*"], AnalyticsFile),
        new("area", "an area file of a fall or bonus level",
            ["content/Levels/Generated/FallGameLevels/fall_tutorial_0*.json", "content/Levels/Generated/BonusGameLevels/*.json", "fuzz/fixtures/area/*"], AreaFile),
        new("input-map", "an input action map description",
            ["src/Miravolt.Input/input/*.json", "fuzz/fixtures/input-map/*"], InputMap),
        new("csv", "the localization table's CSV (never throws: every text is some table)",
            ["content/Lockit.csv", "fuzz/fixtures/csv/*"], bytes => _ = new CsvReader().Read(Text(bytes)).Count()),
    ];

    /// <summary>
    /// The match is exact and case-sensitive. An unknown name gives null, which the program answers
    /// with its usage text.
    /// </summary>
    public static Harness? Find(string name) => All.FirstOrDefault(h => h.Name == name);

    /// <summary>
    /// Invalid UTF-8 does not throw here: bad bytes become U+FFFD, so every input reaches the
    /// reader as some text. A leading byte order mark stays in the text as a character.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Subclasses count as documented too: a JsonReaderException passes where JsonException is
    /// listed.
    /// </summary>
    private static bool IsDocumented(Exception e, params Type[] documented) => documented.Any(type => type.IsInstanceOfType(e));

    // ---- save ----

    private static readonly Lazy<(SavePacker Packer, SaveConverter Converter, SaveParser Parser)> Save = new(() =>
    {
        var resources = new ResourceStore(ResourceStore.DefaultRoot, Quiet);
        // Comes before the converter is set up, because MinimumVersion, used there, is static
        // version data and not something passed in.
        SerializationVersion.ReadFrom(resources);
        var cipher = (SaveCipherSettings)resources.LoadSettings(typeof(SaveCipherSettings), "Settings/SaveCipherSettings")!;
        var types = new SaveComponentTypes();
        // Record types are looked up in two assemblies, the one with the config registry and the
        // one with the save packer. A record type declared elsewhere has to be added here, or this
        // parser will not know it.
        foreach (var type in typeof(ConfigRegistry).Assembly.GetTypes().Concat(typeof(SavePacker).Assembly.GetTypes()).Where(SaveComponentTypes.IsRecordType))
            types.Add(type);
        var converter = new SaveConverter(Quiet);
        converter.AddConverter(new DropOlderSavesConverter(SerializationVersion.MinimumVersion));
        // The engine is made only for the clock the parser asks for; no frame of it is run.
        return (new SavePacker(cipher, Quiet), converter, new SaveParser(types, new GameEngine(Quiet).Time));
    });

    private static void SaveFile(byte[] bytes)
    {
        // Fetched outside the try, so a failure to set up the readers surfaces instead of passing
        // for a documented error of the input.
        var (packer, converter, parser) = Save.Value;
        try
        {
            // The steps follow the loading of a save: unpack, convert to the latest version,
            // parse. A null from Unpack ends the run quietly, as there is nothing left to parse.
            if (packer.Unpack(bytes) is { } json) parser.FromJson(converter.ConvertToLatest(json));
        }
        catch (Exception e) when (IsDocumented(e, typeof(JsonException), typeof(CryptographicException), typeof(InvalidDataException), typeof(DecoderFallbackException)))
        {
        }
    }

    // ---- files in the data folder ----

    private static readonly Lazy<DataFolder> Folder = new(() =>
        DataFolder.Resolve(Quiet, Path.Combine(Path.GetTempPath(), "fallwick-fuzz-" + Environment.ProcessId)));

    private static void SettingsFile(byte[] bytes)
    {
        // The folder name carries the process id, so fuzzers running side by side do not overwrite
        // each other's input. Within a process each input replaces the file of the one before.
        var folder = Folder.Value;
        File.WriteAllBytes(folder.Combine(SettingsStore.FileName), bytes);
        // A new store for each input, so no values read from the previous file remain. There is no
        // try, since whatever this reader throws is a finding.
        var settings = new SettingsStore(folder, Quiet);
        // One read for each kind of value, so a stored value of the wrong kind, such as a word
        // under "lastVersion", goes through the conversion as well.
        settings.GetString("language");
        settings.GetBool("sound", true);
        settings.GetInt("lastVersion");
        settings.GetFloat("volume");
    }

    private static void CacheFile(byte[] bytes)
    {
        var folder = Folder.Value;
        File.WriteAllBytes(folder.Combine(CacheFileWorker.FileName), bytes);
        // The container is rebuilt for each input, so the single instances in it, the config cache
        // among them, start without entries from the last file.
        var container = new DiContainer();
        container.BindInstance(Quiet);
        container.BindInstance(new CacheFileWorker(folder, Quiet));
        container.Bind<IMetaExtractor>().To<MetaExtractor>().AsSingle();
        container.BindInstance<IVersionProvider>(new VersionProvider(new SettingsStore(folder, Quiet), Corvane.Core.AppEnvironment.Shipped("1.0.0")));
        container.Bind<IConfigCache>().To<ConfigCache>().AsSingle();
        container.Bind<ICacheSaver>().To<CacheSaver>().AsSingle();
        container.Build();
        // GetResult waits for the load and rethrows the reader's own exception, not an
        // AggregateException around it, so a finding shows its real type.
        container.Resolve<ICacheSaver>().Load().GetAwaiter().GetResult();
    }

    // ---- config values ----

    private static readonly Lazy<(Parser Parser, Type[] Types)> Configs = new(() =>
    {
        var binder = new ConfigTypesBinder(ConfigRegistry.Types);
        // Properties of the same type are merged by Distinct. The position in this array is what
        // an input's first byte selects, so adding a config property can make an existing fixture
        // test another type.
        var types = ConfigRegistry.Types.SelectMany(c => c.GetProperties()).Where(p => p.IsDefined(typeof(ConfigPropertyAttribute), true))
            .Select(p => p.PropertyType).Distinct().ToArray();
        return (new Parser(binder), types);
    });

    private static void ConfigValue(byte[] bytes)
    {
        // An empty input has no first byte to choose a type with.
        if (bytes.Length == 0) return;
        // The remainder keeps the index in range: with 20 types, a first byte of 47 picks index 7.
        var (parser, types) = Configs.Value;
        // The first byte picks the config type the value is read into, so every type is tried.
        var type = types[bytes[0] % types.Length];
        var text = Text(bytes[1..]);
        Config config;
        try
        {
            config = new MetaExtractor().SplitConfig(text);
        }
        catch (Exception e) when (IsDocumented(e, typeof(FormatException), typeof(JsonException)))
        {
            // Text that cannot be split is used whole as a value without meta, so the parser below
            // is still exercised.
            config = new Config(null, text);
        }
        // Called only to see whether it throws. It stands outside both try blocks, so any
        // exception from it is a finding.
        ConfigValueText.HoldsNoValue(config.Value);
        try
        {
            parser.ParseJson(config.Value, type);
        }
        catch (JsonException)
        {
        }
    }

    // ---- setup files ----

    private static void SetupFile<T>(byte[] bytes, Func<string, T> parse)
    {
        // The parsed setup is dropped; only the way parsing ends matters.
        try
        {
            parse(Text(bytes));
        }
        catch (Exception e) when (IsDocumented(e, typeof(InvalidDataException), typeof(JsonException), typeof(ArgumentOutOfRangeException)))
        {
        }
    }

    private static void AnalyticsFile(byte[] bytes)
    {
        // The text is parsed here and again below, where the result is needed for its conversion
        // data. Attribution is reached only if the setup itself is valid and carries such data.
        SetupFile(bytes, AnalyticsSetup.Parse);
        try
        {
            if (AnalyticsSetup.Parse(Text(bytes)).ConversionData is { } conversion) AfAttributionData.Parse(conversion);
        }
        catch (Exception e) when (IsDocumented(e, typeof(InvalidDataException), typeof(JsonException), typeof(ArgumentOutOfRangeException)))
        {
        }
    }

    // ---- content ----

    private static void AreaFile(byte[] bytes)
    {
        try
        {
            // Only InvalidDataException is accepted, so a raw JSON error leaking out of the area
            // reader is a finding, unlike with the setup files above.
            AreaFiles.Read(Text(bytes), "fuzz");
        }
        catch (InvalidDataException)
        {
        }
    }

    private static void InputMap(byte[] bytes)
    {
        try
        {
            // FormatException is the one accepted error here; a JSON library exception that gets
            // through counts as a finding.
            InputActionAsset.FromJson(Text(bytes));
        }
        catch (FormatException)
        {
        }
    }
}
