/*
 * Runs the configs module from installation to the filled config object and checks which source
 * each value comes from and what is logged on the way. A test first prepares its harness with
 * shipped texts, a remote setup or a cache file, then calls Build, which binds them, and Start,
 * which returns once the configs are applied. For each property the primary source is tried first
 * and the shipped one second; if both fail, the property keeps the value its object was
 * constructed with. Tests of several starts pass one data folder to successive harnesses, so that
 * the cache file carries over.
 */
using Corvane.Configs.Module;
using System.Text;
using Corvane.Configs;
using Corvane.Configs.Cache;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.RemoteConfig;
using Newtonsoft.Json.Linq;
using static Corvane.Tests.Configs.TestConfigs;

namespace Corvane.Tests.Configs;

/// <summary>The whole path at start: shipped texts, the simulated remote service, the cache file, and the fill.</summary>
public class ConfigsStartupTests : IDisposable
{
    /// <summary>
    /// The 25 differs from the config object's own 10 and from the coins of the remote texts, so
    /// the number a test finds tells which source was used.
    /// </summary>
    private const string ShippedTuning = "{ \"coins\": 25, \"mode\": \"Calm\" }";

    private readonly ConfigsHarness harness = new();

    public ConfigsStartupTests()
    {
        harness.Shipped("Tuning", ShippedTuning);
        harness.Shipped("level_1", "[{ \"id\": \"a\" }]");
        // A blank text adds no elements and does not end the series: level_1 and level_3 still
        // join into a, b, c.
        harness.Shipped("level_2", "  ");
        harness.Shipped("level_3", "[{ \"id\": \"b\" }, { \"id\": \"c\" }]");
    }

    public void Dispose() => harness.Dispose();

    private TuningConfig Tuning => harness.Config<TuningConfig>();

    /// <summary>
    /// The latency is in seconds of the engine's virtual clock, so a slow fetch costs the test no
    /// real waiting.
    /// </summary>
    private static RemoteConfigSetup Remote(double latency, params (string Key, string Value)[] values) =>
        new(values.ToDictionary(value => value.Key, value => value.Value), latency);

    [Fact]
    public void Shipped_texts_fill_the_config_object_that_is_bound_under_its_class_and_interfaces()
    {
        harness.Build().Start();

        var config = Tuning;
        Assert.Same(config, harness.Config<ITuningConfig>());
        Assert.Same(config, harness.Config<IPostProcessable>());
        Assert.Equal(25, config.Tuning.Coins);
        // The shipped text has no speed, so this is the value the object starts with; a fill
        // leaves absent members alone.
        Assert.Equal(1.5f, config.Tuning.Speed);
        Assert.Equal(["a", "b", "c"], config.Levels.Select(level => level.Id));
        Assert.Equal([7], config.Missing);
        Assert.Equal(1, config.PostProcessed);
        Assert.True(harness.Memory.Has(LogLevel.Info, "RC: Using Firebase Remote Configs as main configs provider, Resources Configs as backup."));
    }

    [Fact]
    public void A_key_missing_everywhere_logs_both_sources_and_the_filler_and_keeps_the_constructor_value()
    {
        harness.Build().Start();

        // Start returns normally although the key is nowhere: a failed property is logged and does
        // not stop the others. One error is logged for each source, then the exception of the
        // filler.
        Assert.Equal([7], Tuning.Missing);
        Assert.True(harness.Memory.Has(LogLevel.Error, "Exception while applying primary config values for key missing, mc: False:\r\n"));
        Assert.True(harness.Memory.Has(LogLevel.Error, "Exception while applying secondary (!!!) config values for key missing, mc: False:\r\n"));
        Assert.Contains(harness.Memory.OfLevel(LogLevel.Exception),
            entry => entry.Exception is KeyNotFoundException { Message: "No such key in ConfigFetcher: missing. The property will be unassigned." });
    }

    [Fact]
    public void A_remote_fetch_that_ends_after_4000_ms_fills_from_the_remote_values()
    {
        harness.Remote = Remote(4, ("tuning", "{ \"coins\": 40, \"mode\": \"Wild\" }"));
        harness.Build().Start();

        Assert.Equal(40, Tuning.Tuning.Coins);
        Assert.Equal(Mode.Wild, Tuning.Tuning.Mode);
        // The start waits for the fetch and hardly longer; 4 seconds is still below the limit of
        // 5.
        Assert.InRange(harness.Engine.Time.realtimeSinceStartup, 4.0, 4.1);
        Assert.False(harness.Memory.Has(LogLevel.Warning, "Configs fetching timeout reached."));
        // No further frames are run before this check, so the file must have been written by the
        // time Start returns.
        Assert.True(File.Exists(harness.CacheFile), "a fetch in time saves the cache at once");
    }

    [Fact]
    public void A_remote_fetch_that_ends_after_6000_ms_is_left_out_of_this_run()
    {
        // The fetch takes 6 seconds and the limit is 5, so the fill begins without it and uses the
        // shipped 25.
        harness.Remote = Remote(6, ("tuning", "{ \"coins\": 40 }"));
        harness.Build().Start();

        Assert.Equal(25, Tuning.Tuning.Coins);
        Assert.InRange(harness.Engine.Time.realtimeSinceStartup, 5.0, 5.1);
        Assert.True(harness.RunUntilCacheWritten(), "the cache is written once the late fetch is over");
        var messages = harness.Memory.Messages.ToList();
        var timeOut = messages.IndexOf("Configs fetching timeout reached.");
        var loadingError = messages.IndexOf("Remote config loading error: canceled = False, faulted = False, timedOut = True");
        // IndexOf gives -1 for a missing message, and that fails the range whichever of the two is
        // missing, so this checks presence as well as order.
        Assert.InRange(timeOut, 0, loadingError - 1);
        var cached = JObject.Parse(Encoding.Unicode.GetString(File.ReadAllBytes(harness.CacheFile)));
        // The cache file is JSON in UTF-16. It holds the shipped text and not the late 40, in line
        // with the rule that a plain value does not replace a remembered plain value of the same
        // priority.
        Assert.Equal(ShippedTuning, (string?)cached["configs"]!["tuning"]!["value"]);
    }

    [Fact]
    public void A_late_remote_key_the_defaults_lack_stops_the_cache_update_without_writing_the_file()
    {
        // The scripted service ends its fetch only when the test says so. Its second key,
        // remote_only, has no shipped counterpart.
        var service = new ScriptedProvider.Service { Values = { ["tuning"] = "{ \"coins\": 40 }", ["remote_only"] = "[]" } };
        using var scripted = new ConfigsHarness(providerTypes: [typeof(ResourcesConfigs), typeof(ScriptedProvider)])
        {
            Bindings = container => container.BindInstance(service),
        };
        scripted.Shipped("Tuning", ShippedTuning);
        scripted.Build().Start();
        // The fetch is still open here, so Start got past it through the time limit.
        Assert.Equal(25, scripted.Config<TuningConfig>().Tuning.Coins);

        // Completing the fetch now makes it a late one; the few frames after it let the cache
        // update run on until it meets remote_only and stops.
        service.Fetch.SetResult();
        scripted.Engine.RunFrames(3);

        Assert.False(File.Exists(scripted.CacheFile));
        Assert.Contains(scripted.Memory.OfLevel(LogLevel.Exception),
            entry => entry.Exception is KeyNotFoundException { Message: "Config of remote_only is neither in the cache nor given by the provider." });
    }

    [Fact]
    public void A_failing_fetch_logs_the_service_error_code_and_fills_from_the_shipped_values()
    {
        // The setup does hold a value for tuning, but a failed fetch must not let it through. The
        // code 7 has to show up both in the message and in the exception.
        harness.Remote = new RemoteConfigSetup(new Dictionary<string, string> { ["tuning"] = "{ \"coins\": 40 }" }, 1, RemoteConfigFailure.Error, errorCode: 7);
        harness.Build().Start();

        Assert.Equal(25, Tuning.Tuning.Coins);
        Assert.True(harness.Memory.Has(LogLevel.Error, "Remote config loading error: canceled = False, faulted = True, timedOut = False"));
        Assert.True(harness.Memory.Has(LogLevel.Error, "Firebase remote configs error code 7. See next error for exception details."));
        Assert.Contains(harness.Memory.OfLevel(LogLevel.Exception), entry => entry.Exception is RemoteConfigException { ErrorCode: 7 });
    }

    [Fact]
    public void Without_the_service_the_fetch_is_over_at_once_and_the_shipped_values_fill()
    {
        harness.Remote = new RemoteConfigSetup(failure: RemoteConfigFailure.Unavailable);
        harness.Build().Start();

        Assert.Equal(25, Tuning.Tuning.Coins);
        // Waiting out the 5 second limit would take far more frames than this.
        Assert.True(harness.Engine.Time.frameCount < 5, "nothing waits for a service that is not there");
        Assert.Contains(harness.Memory.OfLevel(LogLevel.Exception), entry => entry.Exception is RemoteConfigUnavailableException);
    }

    [Fact]
    public void Without_a_service_bound_the_remote_values_come_from_the_data_folder_file()
    {
        // With null the harness binds no service, and the file in the data folder takes its place,
        // latency included. The file may give a value as a JSON object instead of a text.
        harness.Remote = null;
        harness.Data.Write("remote-config.json", "{ \"latencySeconds\": 1, \"values\": { \"tuning\": { \"coins\": 33 } } }");
        harness.Build().Start();

        Assert.Equal(33, Tuning.Tuning.Coins);
        Assert.InRange(harness.Engine.Time.realtimeSinceStartup, 1.0, 1.1);
    }

    /// <summary>
    /// The cases are a text cut short, an array where an object is needed, and two $type names, one
    /// of an engine class and one of a framework class. A type name is accepted only for the game's
    /// own config types, so both are refused although such classes exist.
    /// </summary>
    [Theory]
    [InlineData("{ \"coins\": 4", "Unexpected end")]
    [InlineData("[1, 2]", "Cannot deserialize the current JSON array")]
    [InlineData("{ \"bonus\": { \"$type\": \"Fallwick.Engine.Core.GameObject, Fallwick.Engine\" } }", "is not one of the game's config types")]
    [InlineData("{ \"bonus\": { \"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"fileName\": \"x\" } }", "is not one of the game's config types")]
    public void A_bad_remote_value_falls_back_to_the_shipped_one(string remote, string reason)
    {
        harness.Remote = Remote(0, ("tuning", remote));
        harness.Build().Start();

        Assert.Equal(25, Tuning.Tuning.Coins);
        // Exactly one such message is expected, so the primary value is tried once and not again
        // after the fallback.
        var primaryError = Assert.Single(harness.Memory.Messages, message => message.StartsWith("Exception while applying primary config values for key tuning, mc: False:\r\n"));
        Assert.Contains(reason, primaryError);
    }

    /// <summary>
    /// After trimming, both texts are a single character, too short for an opening and a closing
    /// bracket. The error quotes the trimmed text, so " [ " is reported as "[".
    /// </summary>
    [Theory]
    [InlineData("]")]
    [InlineData(" [ ")]
    public void A_multi_config_value_too_short_for_an_array_falls_back_to_the_shipped_values(string remote)
    {
        harness.Remote = Remote(0, ("level_4", remote));
        harness.Build().Start();

        // The fallback covers the whole property: the unreadable level_4 makes the full shipped
        // list take over.
        Assert.Equal(["a", "b", "c"], Tuning.Levels.Select(level => level.Id));
        Assert.Contains(harness.Memory.OfLevel(LogLevel.Exception),
            entry => entry.Exception is FormatException { Message: var text } && text == "The config value of level_4 is no JSON array: \"" + remote.Trim() + "\"");
    }

    [Fact]
    public void A_type_name_of_a_config_type_is_read()
    {
        // The plus sign is the .NET notation for a nested class, and the part after the comma
        // names the assembly. This is the accepted counterpart of the refused type names above.
        harness.Remote = Remote(0, ("tuning", "{ \"bonus\": { \"$type\": \"Corvane.Tests.Configs.TestConfigs+CoinReward, Corvane.Tests\", \"amount\": 5 } }"));
        harness.Build().Start();

        Assert.Equal(5, Assert.IsType<CoinReward>(Tuning.Tuning.Bonus).Amount);
    }

    [Fact]
    public void When_both_sources_are_unreadable_the_property_keeps_its_value_and_every_step_is_logged()
    {
        // This overwrites the text written by the constructor, which works because it comes before
        // Build.
        harness.Shipped("Tuning", "{ broken");
        harness.Remote = Remote(0, ("tuning", "[]"));
        harness.Build().Start();

        Assert.Equal(10, Tuning.Tuning.Coins);
        Assert.True(harness.Memory.Has(LogLevel.Error, "Exception while applying secondary (!!!) config values for key tuning, mc: False:\r\n"));
        Assert.Contains(harness.Memory.OfLevel(LogLevel.Exception),
            entry => entry.Exception is InvalidOperationException { Message: "Failed to fill property with key \"tuning\". The property will be unassigned." });
        // Post-processing still runs, once, even though no source could fill this property.
        Assert.Equal(1, Tuning.PostProcessed);
    }

    [Fact]
    public void A_remembered_forever_value_outlives_later_plain_values_until_a_higher_priority_replaces_it()
    {
        // The folder belongs to the test; a harness disposes only of a folder it created itself,
        // so the cache file survives each run.
        using var data = new TempFolder();
        RunWith(data, "{ \"coins\": 99 }").Dispose();
        Assert.True(File.Exists(data.File("cache.dat")));

        using (var second = RunWith(data, "{ \"coins\": 40 }"))
        {
            // Both values are forever with priority 0, so the remembered 99 stays and the fresh 40
            // is not used.
            Assert.Equal(99, second.Config<TuningConfig>().Tuning.Coins);
        }
        using (var third = RunWith(data, "_meta: { \"priority\": 1 } { \"coins\": 41 }"))
        {
            // Priority 1 beats the remembered 0, so 41 replaces 99.
            Assert.Equal(41, third.Config<TuningConfig>().Tuning.Coins);
        }

        var file = JObject.Parse(Encoding.Unicode.GetString(File.ReadAllBytes(data.File("cache.dat"))));
        // The priority is stored with the value, so later starts are measured against 1.
        Assert.Equal(1, (int)file["configs"]!["tuning"]!["meta"]!["priority"]!);
        // The value is parsed before comparing because cutting out the meta block leaves the
        // spaces around the JSON in place.
        Assert.Equal("{\"coins\":41}", JToken.Parse((string)file["configs"]!["tuning"]!["value"]!).ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void An_applied_ab_test_value_is_reported_to_firebase_analytics()
    {
        // The meta block follows the JSON here, and its test name and variant are what the event
        // below carries.
        harness.Remote = Remote(0, ("tuning", "{ \"coins\": 30 } _meta: { \"type\": \"every_time\", \"abTestName\": \"coins_test\", \"abVariant\": \"b\" }"));
        harness.Build().Start();

        Assert.Equal(30, Tuning.Tuning.Coins);
        var line = Assert.Single(File.ReadAllLines(harness.Data.File("analytics/firebase.jsonl")));
        var logged = JObject.Parse(line);
        Assert.Equal("ab_test_config_applied", (string?)logged["event"]);
        Assert.Equal(new JObject { ["config_name"] = "tuning", ["ab_test_name"] = "coins_test", ["variant"] = "b" }, logged["parameters"]);
    }

    /// <summary>
    /// Each text holds no usable value: JSON null, blanks, a lone comment, an empty JSON string,
    /// and a null whose priority of 1 would win over later plain values if it were remembered.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("   ")]
    [InlineData("// nothing yet")]
    [InlineData("\"\"")]
    [InlineData("_meta: { \"priority\": 1 } null")]
    public void A_remote_value_that_does_not_parse_keeps_the_shipped_one_and_stays_out_of_the_cache(string remote)
    {
        using var data = new TempFolder();
        using (var first = RunWith(data, remote))
        {
            Assert.Equal(25, first.Config<TuningConfig>().Tuning.Coins);
        }
        var file = JObject.Parse(Encoding.Unicode.GetString(File.ReadAllBytes(data.File("cache.dat"))));
        // The entry may be missing altogether, hence the null-conditional steps; it only must not
        // hold the remote text.
        Assert.NotEqual(remote, (string?)file["configs"]?["tuning"]?["value"]);

        // Once the remote side is mended, the next start takes its value.
        using var mended = RunWith(data, "{ \"coins\": 40 }");
        Assert.Equal(40, mended.Config<TuningConfig>().Tuning.Coins);
    }

    /// <summary>
    /// An object, an array and a number stand where the type name should be a text.
    /// </summary>
    [Theory]
    [InlineData("{ \"$type\": { \"a\": 1 }, \"coins\": 3 }")]
    [InlineData("{ \"$type\": [1], \"coins\": 3 }")]
    [InlineData("{ \"$type\": 12, \"coins\": 3 }")]
    public void A_type_name_that_is_not_text_is_the_parse_error_and_the_shipped_value_stays(string remote)
    {
        harness.Remote = Remote(0, ("tuning", remote));
        harness.Build().Start();

        Assert.Equal(25, Tuning.Tuning.Coins);
        // An InvalidOperationException is allowed only with a Json.NET error inside it, so a bad
        // type name has to surface as an ordinary parse error and not as some other failure.
        Assert.DoesNotContain(harness.Memory.OfLevel(LogLevel.Exception), entry => entry.Exception is InvalidOperationException { InnerException: not Newtonsoft.Json.JsonException });
        Assert.True(harness.Memory.Has(LogLevel.Error, "Exception while applying primary config values for key tuning, mc: False:\r\nNewtonsoft.Json.JsonSerializationException"));
    }

    [Fact]
    public void A_cached_value_that_holds_nothing_is_dropped_when_the_cache_is_read()
    {
        // The file is written before Build, in the UTF-16 the cache uses. Its entry is of the kind
        // forever, so if it were kept, the plain remote 40 could not replace it.
        File.WriteAllBytes(harness.CacheFile, Encoding.Unicode.GetBytes(
            "{ \"configs\": { \"tuning\": { \"meta\": { \"type\": \"forever\" }, \"value\": \"null\" } } }"));
        harness.Remote = Remote(0, ("tuning", "{ \"coins\": 40 }"));
        harness.Build().Start();

        Assert.Equal(40, Tuning.Tuning.Coins);
        Assert.True(harness.Memory.Has(LogLevel.Warning, "holds no value; it is dropped"));
    }

    /// <summary>
    /// The first case is cut at 31 bytes, an odd number, so it ends halfway through a two-byte
    /// character as well as in the middle of the JSON. The second is valid JSON in the wrong
    /// encoding, the third is no JSON, and the fourth is valid JSON whose entry is null.
    /// </summary>
    public static TheoryData<byte[]> UnreadableCaches => new()
    {
        Encoding.Unicode.GetBytes("{ \"configs\": { \"tuning\": { \"value\": \"{}\" } } }")[..31],
        Encoding.UTF8.GetBytes("{ \"configs\": {} }"),
        Encoding.Unicode.GetBytes("not json at all"),
        Encoding.Unicode.GetBytes("{ \"configs\": { \"tuning\": null } }"),
    };

    [Theory]
    [MemberData(nameof(UnreadableCaches))]
    public void An_unreadable_cache_file_is_logged_and_the_game_starts_with_an_empty_cache(byte[] content)
    {
        File.WriteAllBytes(harness.CacheFile, content);
        harness.Build().Start();

        // A broken cache costs only the remembered values: the start goes on and fills from the
        // shipped text.
        Assert.Equal(25, Tuning.Tuning.Coins);
        Assert.True(harness.Memory.Has(LogLevel.Error, "cannot be read"));
    }

    [Fact]
    public void With_the_shipped_provider_alone_both_fetchers_read_it_through_two_wrappers_and_the_fetcher_is_primary()
    {
        using var alone = new ConfigsHarness(providerTypes: [typeof(ResourcesConfigs)]);
        alone.Shipped("Tuning", ShippedTuning);
        alone.Build().Start();

        var remote = alone.Container.ResolveId<IConfigFetcher>(FetcherOrigin.Remote);
        var local = alone.Container.ResolveId<IConfigFetcher>(FetcherOrigin.Local);
        Assert.NotSame(remote, local);
        // The wrappers are of one type but are two instances, so the two fetchers do not share
        // one.
        Assert.NotSame(remote.ServiceWrapper, local.ServiceWrapper);
        Assert.All([remote.ServiceWrapper, local.ServiceWrapper], wrapper => Assert.IsType<ResourcesConfigWrapper>(wrapper));
        // The harness settings enable the cache, yet without a remote provider the fetcher bound
        // as remote is primary.
        Assert.Same(remote, alone.Container.Resolve<ConfigTypeFiller>().FillerFactory.Applier.Primary);
        // Asked for without an origin, the config provider is the local fetcher.
        Assert.Same(local, alone.Container.Resolve<IConfigProvider>());
        Assert.Equal(25, alone.Config<TuningConfig>().Tuning.Coins);
        Assert.True(alone.Memory.Has(LogLevel.Info, "RC: Using Resources Configs as main configs provider, Resources Configs as backup."));
    }

    [Fact]
    public void With_a_remote_provider_the_cache_is_primary_only_when_the_settings_enable_it()
    {
        harness.Build();
        // The wiring is settled by Build, so it can be checked without a start.
        Assert.Same(harness.Container.Resolve<IConfigCache>(), harness.Container.Resolve<ConfigTypeFiller>().FillerFactory.Applier.Primary);

        using var disabled = new ConfigsHarness();
        // The harness constructor has already written enabled settings; this replaces them before
        // Build reads them.
        disabled.Content.Write("Settings/CacheSettings.json", "{ \"isCacheEnabled\": false }");
        disabled.Build();
        Assert.Same(disabled.Container.ResolveId<IConfigFetcher>(FetcherOrigin.Remote), disabled.Container.Resolve<ConfigTypeFiller>().FillerFactory.Applier.Primary);
    }

    [Fact]
    public void Without_the_cache_settings_asset_verification_reports_it_and_the_cache_is_not_primary()
    {
        // The constructor of the harness wrote this file, so it has to be deleted before Build.
        File.Delete(harness.Content.File("Settings/CacheSettings.json"));
        harness.Build();

        // Verification runs on an installer made just for it. It reports the missing asset as an
        // error, while the installation in Build only warned and went on without the cache as
        // primary.
        var installer = harness.Container.Instantiate<ConfigsModuleInstaller>();
        var result = installer.Verify();
        Assert.False(result.Verified);
        Assert.Equal(["Please, add CacheSettings asset to Resources/Settings via Create menu (Corvane/Configs/Cache/Settings)"], result.Errors!);
        Assert.Same(harness.Container.ResolveId<IConfigFetcher>(FetcherOrigin.Remote), harness.Container.Resolve<ConfigTypeFiller>().FillerFactory.Applier.Primary);
        Assert.True(harness.Memory.Has(LogLevel.Warning, "no CacheSettings asset"));
    }

    [Fact]
    public void Without_any_provider_the_installation_fails()
    {
        // An empty list is not the same as null here: with null the harness would use the
        // installer's parameterless constructor.
        using var none = new ConfigsHarness(providerTypes: []);

        var error = Assert.Throws<InvalidOperationException>(() => none.Build());
        Assert.Equal("No service providers for Corvane.Configs. There should be at lease Resource service provider.", error.Message);
    }

    /// <summary>
    /// Plays one complete start on the given folder with an immediate remote answer for tuning. The
    /// run that is returned is filled and its cache file exists; the caller disposes of it before
    /// the next start on the same folder.
    /// </summary>
    private static ConfigsHarness RunWith(TempFolder data, string remoteTuning)
    {
        var run = new ConfigsHarness(data: data) { Remote = Remote(0, ("tuning", remoteTuning)) };
        run.Shipped("Tuning", ShippedTuning);
        run.Build().Start();
        Assert.True(run.RunUntilCacheWritten());
        return run;
    }
}
