/*
 * Finds the meta of an applied value and sends an analytics event if that meta names an A/B test.
 * The cache is asked first, and the applied text is split only when the cache gives nothing. The
 * container must have injected the properties before the first call.
 */
using Corvane.Analytics;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Configs.Cache;

/// <summary>Reports every applied config value that belongs to an A/B test, with the test's name and variant.</summary>
public sealed class ConfigAnalyticsRouter : IConfigAnalyticsRouter
{
    public const string AppliedEvent = "ab_test_config_applied";

    [Inject]
    private IMetaExtractor MetaExtractor { get; set; } = null!;

    [Inject]
    private IConfigCache ConfigCache { get; set; } = null!;

    [Inject]
    private IAnalyticsWrapper Analytics { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public void SendEventAboutAppliedConfig(string key, bool useMultiConfig, string config)
    {
        // GetConfig fetches and remembers a value for a key the cache lacks, so this lookup can
        // change the cache. A remembered entry's meta takes precedence over the one in the passed
        // text.
        var meta = ConfigCache.GetConfig(key, useMultiConfig)?.Meta ?? Split(config);
        if (meta is null)
        {
            Log.Error("Failed to get meta for config: " + key + "\n" + config);
            return;
        }
        if (!string.IsNullOrEmpty(meta.AbTestName))
        {
            Analytics.SendEvent(AppliedEvent, new Dictionary<string, string>
            {
                ["config_name"] = key,
                ["ab_test_name"] = meta.AbTestName,
                ["variant"] = meta.AbVariant ?? string.Empty,
            });
        }
    }

    private ConfigMeta? Split(string config)
    {
        try
        {
            return MetaExtractor.SplitConfig(config).Meta;
        }
        catch (Exception exception)
        {
            Log.Error("Failed to parse config for analytics: " + config);
            Log.Exception(exception);
            // Null leads the caller to its own error branch, so unreadable text costs the event
            // but does not interrupt applying the config.
            return null;
        }
    }
}
