/*
 * Exercises ConfigTypeFiller, its filler factory and ConfigurableProvider without a container.
 * Filler() wires the applier, parser and binder by hand over the in-memory dictionary, so a test
 * sets JSON text in values, fills a config object, and then checks its properties or the entries
 * collected in memory. The test runner creates a new instance of the class per test case, so the
 * dictionary and the log start empty. The nested types are the objects to fill, the post-processor
 * that records its calls, and the stubs for the config source and analytics.
 */
using System.Reflection;
using Corvane.Configs;
using Fallwick.Engine.Logging;
using static Corvane.Tests.Configs.TestConfigs;

namespace Corvane.Tests.Configs;

public class ConfigTypeFillerTests
{
    private readonly MemorySink memory = new();
    private readonly Dictionary<string, string> values = new();

    private ConfigTypeFiller Filler()
    {
        var log = new Log(memory);
        var source = new Values(values);
        // One source serves as both primary and secondary, so a text that cannot be parsed fails
        // in the fallback too and the property ends up unassigned.
        var applier = new BackedUpConfigApplier(source, source, new NoAnalytics(), log);
        var parser = new Parser(new ConfigTypesBinder([typeof(TuningConfig), typeof(OrderedConfig)]));
        return new ConfigTypeFiller(new ConfigPropertyFillerFactory(applier, parser), new PostProcessorsFactory(), log);
    }

    /// <summary>
    /// Row two shows that a null and an unknown member are both ignored, row three that member
    /// names match in any case and an enum is read by name. In row four the number 1 gives Wild,
    /// the second member of Mode, while coins stays at 10.
    /// </summary>
    [Theory]
    [InlineData("{ \"coins\": 3 }", 3, 1.5f, Mode.Calm)]
    [InlineData("{ \"coins\": 3, \"speed\": null, \"unknown\": 1 }", 3, 1.5f, Mode.Calm)]
    [InlineData("{ \"COINS\": 4, \"Mode\": \"Wild\" }", 4, 1.5f, Mode.Wild)]
    [InlineData("{ \"mode\": 1, \"speed\": 2 }", 10, 2f, Mode.Wild)]
    public void Members_the_json_leaves_out_or_nulls_keep_the_constructor_values(string json, int coins, float speed, Mode mode)
    {
        // Only this key is set, so the lookups for Levels and Missing throw; Tuning must be filled
        // all the same.
        values["tuning"] = json;
        var config = new TuningConfig();

        Filler().Fill(config);

        Assert.Equal((coins, speed, mode), (config.Tuning.Coins, config.Tuning.Speed, config.Tuning.Mode));
    }

    /// <summary>
    /// Second and Third share priority 5 and are expected in declaration order; First sets no
    /// priority and comes after them although it is declared first.
    /// </summary>
    [Fact]
    public void Post_processors_run_by_descending_priority_then_the_object_finishes_itself()
    {
        // An attribute without a key uses the property name, hence "First" and "Third"; Second
        // names its key in lower case.
        values["First"] = "1";
        values["second"] = "2";
        values["Third"] = "3";
        var config = new OrderedConfig();

        Filler().Fill(config);

        Assert.Equal((1, 2, 3), (config.First, config.Second, config.Third));
        Assert.Equal(["Second", "Third", "First", "PostProcess"], config.Steps);
    }

    [Fact]
    public void A_failing_property_is_logged_and_the_others_are_still_filled()
    {
        values["First"] = "not a number";
        values["second"] = "2";
        values["Third"] = "3";
        var config = new OrderedConfig();

        Filler().Fill(config);

        Assert.Equal((0, 2, 3), (config.First, config.Second, config.Third));
        Assert.Contains(memory.OfLevel(LogLevel.Exception), entry => entry.Message.Contains("Failed to fill property with key \"First\""));
    }

    /// <summary>
    /// Neither property of OddConfig can be handled, and both failures must be logged by the same
    /// Fill call, which itself does not throw.
    /// </summary>
    [Fact]
    public void Descriptors_of_an_unknown_kind_and_post_processors_of_a_wrong_type_are_logged()
    {
        var config = new OddConfig();

        Filler().Fill(config);

        var errors = memory.OfLevel(LogLevel.Exception).Select(entry => entry.Exception!).ToList();
        Assert.Contains(errors, error => error is NotSupportedException { Message: "Property info is of unknown type" });
        // ArgumentException adds the parameter name to its Message, so only the start of the text
        // is compared.
        Assert.Contains(errors, error => error is ArgumentException { ParamName: "postProcessorType" } argument
            && argument.Message.StartsWith("Argument should be a subtype of IConfigPostProcessor"));
    }

    /// <summary>
    /// Unlike a failing property, an exception from the object's own PostProcess is not swallowed
    /// by Fill.
    /// </summary>
    [Fact]
    public void Errors_of_the_objects_own_post_processing_reach_the_caller_and_an_empty_object_is_refused()
    {
        var filler = Filler();

        Assert.Throws<InvalidOperationException>(() => filler.Fill(new FailingConfig()));
        Assert.Equal("classToBeFilled", Assert.Throws<ArgumentNullException>(() => filler.Fill(null!)).ParamName);
    }

    [Fact]
    public void A_property_without_a_descriptor_has_no_filler()
    {
        var factory = Filler().FillerFactory;
        var plain = typeof(OrderedConfig).GetProperty(nameof(OrderedConfig.Steps))!;

        var error = Assert.Throws<ArgumentException>(() => factory.CreateFillerFor(plain));

        Assert.StartsWith("OrderedConfig.Steps property doesn't have attribute ConfigProperty", error.Message);
    }

    /// <summary>
    /// The second OrderedConfig is dropped because its class is already listed, and the first
    /// instance stays. The list taken earlier still counts 2 after OddConfig is added, while a new
    /// read gives 3.
    /// </summary>
    [Fact]
    public void The_provider_lists_one_object_per_class_and_hands_out_copies()
    {
        var provider = new ConfigurableProvider();
        var first = new OrderedConfig();

        provider.AddObjectToConfigure(first);
        provider.AddObjectToConfigure(new OrderedConfig());
        provider.AddObjectToConfigure(new TuningConfig());
        var listed = provider.Configurables;
        provider.AddObjectToConfigure(new OddConfig());

        Assert.Equal(2, listed.Count);
        Assert.Same(first, listed[0]);
        Assert.Equal(3, provider.Configurables.Count);
    }

    public sealed class OrderedConfig : IPostProcessable
    {
        [ConfigJsonProperty(PostProcessor = typeof(Recorder))]
        public int First { get; set; }

        [ConfigJsonProperty("second", Priority = 5, PostProcessor = typeof(Recorder))]
        public int Second { get; set; }

        [ConfigJsonProperty(Priority = 5, PostProcessor = typeof(Recorder))]
        public int Third { get; set; }

        public List<string> Steps { get; } = new();

        public void PostProcess() => Steps.Add("PostProcess");
    }

    public sealed class OddConfig
    {
        [ConfigProperty]
        public int Plain { get; set; }

        [ConfigJsonProperty("odd", PostProcessor = typeof(string))]
        public int Odd { get; set; }
    }

    public sealed class FailingConfig : IPostProcessable
    {
        public void PostProcess() => throw new InvalidOperationException("broken");
    }

    public sealed class Recorder : IConfigPostProcessor
    {
        /// <summary>
        /// The cast ties this processor to OrderedConfig; on another container it would throw.
        /// </summary>
        public void Process(object container, PropertyInfo property) => ((OrderedConfig)container).Steps.Add(property.Name);
    }

    private sealed class Values(Dictionary<string, string> values) : IConfigProvider
    {
        public string GetConfigOf(string key) => values[key];

        /// <summary>
        /// Looks up the exact key, with no prefix search or merging as a multi config would need.
        /// </summary>
        public string GetMultiConfigOf(string key) => values[key];
    }

    private sealed class NoAnalytics : IConfigAnalyticsRouter
    {
        public void SendEventAboutAppliedConfig(string key, bool useMultiConfig, string config)
        {
        }
    }
}
