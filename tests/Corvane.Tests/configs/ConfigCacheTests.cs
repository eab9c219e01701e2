/*
 * Checks how a remembered config value is kept or replaced: the rule chain, the extractor that
 * splits the meta block off a text, the version tracking, and the cache that uses all three. The
 * rule and extractor tests need no stored state. The others go through the helpers at the end,
 * where Versions plays one game start per call against settings kept in the test's data folder, so
 * the order of those calls decides the outcome. Cache builds a new cache and can load the save of
 * an earlier one, which stands for a restart.
 */
using Corvane.Configs;
using Corvane.Configs.Cache;
using Corvane.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Tests.Configs;

public class ConfigCacheTests : IDisposable
{
    private readonly MemorySink memory = new();
    private readonly Log log;
    private readonly TempFolder data = new();

    public ConfigCacheTests() => log = new Log(memory);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The defaults equal the meta that a text without a meta block gets: forever, priority 0.
    /// </summary>
    private static ConfigMeta Meta(string? type = ConfigMetaType.Forever, int priority = 0, string? version = null) =>
        new() { Type = type, Priority = priority, AppVersion = version };

    /// <summary>
    /// The columns are the rule's name, the remembered meta, the fresh meta, whether the version is
    /// new, and whether the fresh value replaces. Priority is decided first: a remembered 2 beats a
    /// fresh every_time of 1. With equal priorities the kind and the version decide, and an unknown
    /// kind ranks lowest.
    /// </summary>
    public static TheoryData<string, ConfigMeta, ConfigMeta, bool, bool> Rules => new()
    {
        { "same forever stays", Meta(), Meta(), false, false },
        { "higher priority replaces", Meta(), Meta(priority: 1), false, true },
        { "lower priority keeps even every_time", Meta(priority: 2), Meta(ConfigMetaType.Every, 1), false, false },
        { "every_time replaces", Meta(ConfigMetaType.Every), Meta(ConfigMetaType.Every), false, true },
        { "concrete version of the running version replaces", Meta(ConfigMetaType.Every), Meta(ConfigMetaType.ConcreteVersion, version: "1.2.3"), false, true },
        { "concrete version of another version keeps", Meta(), Meta(ConfigMetaType.ConcreteVersion, version: "1.2.4"), false, false },
        { "single version on a new version replaces", Meta(ConfigMetaType.Version), Meta(ConfigMetaType.Version), true, true },
        { "single version on a known version keeps", Meta(ConfigMetaType.Version), Meta(ConfigMetaType.Version), false, false },
        { "single version over forever replaces by kind", Meta(), Meta(ConfigMetaType.Version), false, true },
        { "forever under every_time keeps by kind", Meta(ConfigMetaType.Every), Meta(), false, false },
        { "an unknown kind ranks below forever", Meta(), Meta("weird"), false, false },
        { "forever replaces an unknown kind", Meta("weird"), Meta(), false, true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_rule_chain_decides_in_order(string rule, ConfigMeta remembered, ConfigMeta fresh, bool isNewVersion, bool replaces)
    {
        // The running version is fixed at 1.2.3, so a concrete version "1.2.3" matches and "1.2.4"
        // does not.
        var chain = ConfigCache.BuildRules(new FixedVersion(new AppVersion(1, 2, 3), isNewVersion));

        Assert.True(replaces == chain.ShouldReplace(remembered, fresh), rule);
    }

    /// <summary>
    /// Only the block itself is cut out, so the white space around it stays in the value, as the
    /// second case shows with its line break and space. The colon is optional, a missing type means
    /// forever and a missing priority 0. Braces nested inside the block do not end it early.
    /// </summary>
    [Theory]
    [InlineData("_meta:{\"type\":\"every_time\",\"priority\":2}[1,2]", "[1,2]", "every_time", 2)]
    [InlineData("{\"a\":{\"b\":1}}\n_meta: {\"priority\": 3, \"abTestName\": \"t\"}", "{\"a\":{\"b\":1}}\n ", "forever", 3)]
    [InlineData("_meta{\"type\":\"single_version\"} {\"a\":1}", " {\"a\":1}", "single_version", 0)]
    [InlineData("[1, 2]", "[1, 2]", "forever", 0)]
    [InlineData("_meta:{\"$type\":{\"a\":1},\"priority\":4}[1]", "[1]", "forever", 4)]
    public void The_meta_block_may_stand_before_or_after_the_json(string text, string value, string type, int priority)
    {
        var config = new MetaExtractor().SplitConfig(text);

        Assert.Equal(value, config.Value);
        Assert.Equal((type, priority), (config.Meta.Type, config.Meta.Priority));
    }

    /// <summary>
    /// The first text has an array where the object should be, the second an object that is never
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("[1] _meta: [2]")]
    [InlineData("_meta: {\"type\": \"every_time\"")]
    public void A_meta_block_without_a_whole_object_cannot_be_extracted(string text)
    {
        var error = Assert.Throws<FormatException>(() => new MetaExtractor().SplitConfig(text));

        Assert.Equal("Could not extract meta. \n" + text, error.Message);
    }

    /// <summary>
    /// A part that is missing or no number counts as 0, and a fourth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("1.2.3", 1, 2, 3)]
    [InlineData("1.2", 1, 2, 0)]
    [InlineData("1.x.3", 1, 0, 3)]
    [InlineData("1.2.3.4", 1, 2, 3)]
    [InlineData("10", 10, 0, 0)]
    public void Version_texts_parse_to_three_numbers(string text, int major, int minor, int build)
    {
        // The running version 9.9.9 equals none of the expected results, so they can only come
        // from the parsed text.
        Assert.Equal(new AppVersion(major, minor, build), Versions("9.9.9").ParseVersionString(text));
    }

    [Fact]
    public void A_version_is_new_on_its_first_start_only_and_never_when_going_back()
    {
        // The sequence depends on its order, each start being compared with the version stored by
        // the one before. 1.3.0 after 1.3.0+4f2a9c1 is not new, because the suffix after the plus
        // does not count.
        Assert.Equal([true, false, true, false, false], new[] { "1.2.3", "1.2.3", "1.3.0+4f2a9c1", "1.3.0", "1.2.9" }.Select(version => Versions(version).IsNewVersion));
        // Going back is not new, yet it does overwrite the stored version.
        Assert.Equal("1.2.9", Settings().GetString(VersionProvider.VersionKey));
        Assert.Equal(new AppVersion(1, 4, 2), Versions("1.4.2+build.7").CurrentVersion);
    }

    [Fact]
    public void A_single_version_value_replaces_on_the_first_start_after_an_update_only()
    {
        // This start uses up the newness of 1.2.3, so the first cache below runs on a known
        // version.
        Versions("1.2.3");
        var provider = new Provider { ["tuning"] = "{ \"coins\": 1 }" };
        var first = Cache(Versions("1.2.3"), provider);
        first.GetConfigOf("tuning");
        // Mind the direction of the names: Deserialize hands out the cache's state as a save, and
        // Serialize takes a save in.
        var save = first.Deserialize();

        provider["tuning"] = "_meta:{ \"type\": \"single_version\" }{ \"coins\": 2 }";
        var afterUpdate = Cache(Versions("1.3.0"), provider, save);
        Assert.Equal("{ \"coins\": 2 }", afterUpdate.GetConfigOf("tuning"));

        // This is the second start on 1.3.0, so the version is known and the remembered
        // single_version value with 2 coins stays.
        provider["tuning"] = "_meta:{ \"type\": \"single_version\" }{ \"coins\": 3 }";
        Assert.Equal("{ \"coins\": 2 }", Cache(Versions("1.3.0"), provider, afterUpdate.Deserialize()).GetConfigOf("tuning"));
    }

    [Fact]
    public void Without_a_fresh_value_the_remembered_one_is_used_and_without_either_the_lookup_fails()
    {
        var provider = new Provider { ["shop"] = "{ \"a\": 1 }" };
        var cache = Cache(Versions("1.0.0"), provider);
        cache.GetConfigOf("shop");
        // From here on the provider throws for this key; the cache logs that and answers from
        // memory.
        provider.Remove("shop");

        Assert.Equal("{ \"a\": 1 }", cache.GetConfigOf("shop"));
        Assert.True(memory.Has(LogLevel.Error, "Failed to fetch config from provider: shop"));
        Assert.Throws<KeyNotFoundException>(() => cache.GetConfigOf("rewards"));
        // With false as the second argument a key found nowhere gives null instead of an
        // exception.
        Assert.Null(cache.GetConfig("rewards", false));
    }

    [Fact]
    public void A_value_whose_meta_cannot_be_read_is_used_whole_with_the_default_meta()
    {
        // The meta has an array instead of an object, so nothing is cut off and the text is passed
        // on with its "_meta:" prefix.
        var cache = Cache(Versions("1.0.0"), new Provider { ["shop"] = "_meta: [1]" });

        Assert.Equal("_meta: [1]", cache.GetConfigOf("shop"));
        Assert.True(memory.Has(LogLevel.Error, "Failed to parse config with key: shop. Please check that config has valid meta or no meta at all.\n_meta: [1]"));
    }

    /// <summary>
    /// Each call opens a new store on the same folder, as a restarted game would.
    /// </summary>
    private SettingsStore Settings() => new(DataFolder.Resolve(log, data.Path), log);

    // Each call is one start: the version is tracked against what the previous start stored.
    private VersionProvider Versions(string running)
    {
        var settings = Settings();
        var versions = new VersionProvider(settings, new AppEnvironment(BuildType.Release, PlatformType.Android, running));
        versions.Initialize();
        // The next start reads through a store of its own, so the tracked version has to reach the
        // folder here.
        settings.Save();
        return versions;
    }

    private ConfigCache Cache(IVersionProvider versions, IConfigProvider provider, CacheSave? save = null)
    {
        // The collaborators are set before Initialize, and a save is loaded only after it.
        var cache = new ConfigCache(log) { MetaExtractor = new MetaExtractor(), VersionProvider = versions, Provider = provider };
        cache.Initialize();
        if (save is not null)
        {
            cache.Serialize(save);
        }
        return cache;
    }

    private sealed class FixedVersion(AppVersion current, bool isNew) : IVersionProvider
    {
        public AppVersion CurrentVersion => current;
        public bool IsNewVersion => isNew;
        public AppVersion ParseVersionString(string text) => VersionProvider.Parse(text);
    }

    private sealed class Provider : Dictionary<string, string>, IConfigProvider
    {
        /// <summary>
        /// The dictionary's indexer throws KeyNotFoundException for an absent key, which is how
        /// this provider reports a missing config.
        /// </summary>
        public string GetConfigOf(string key) => this[key];
        public string GetMultiConfigOf(string key) => this[key];
    }
}
