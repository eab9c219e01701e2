using Newtonsoft.Json;

namespace Corvane.Configs.Cache;

/// <summary>The meta block a config value may carry: its kind, priority, application version and A/B test.</summary>
public sealed class ConfigMeta
{
    [JsonProperty("type")]
    public string? Type { get; set; } = ConfigMetaType.Forever;

    [JsonProperty("priority")]
    public int Priority { get; set; }

    /// <summary>Major, minor and build numbers separated by dots.</summary>
    [JsonProperty("appVersion")]
    public string? AppVersion { get; set; }

    [JsonProperty("abTestName")]
    public string? AbTestName { get; set; }

    [JsonProperty("abVariant")]
    public string? AbVariant { get; set; }
}
