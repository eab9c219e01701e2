using Newtonsoft.Json;

namespace Corvane.Configs.Cache;

/// <summary>A config value split into its meta and the value without the meta block.</summary>
public sealed class Config
{
    /// <param name="meta">The meta; none (a cache entry written without one) is the default meta.</param>
    public Config(ConfigMeta? meta, string value)
    {
        Meta = meta ?? new ConfigMeta();
        Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    [JsonProperty("meta")]
    public ConfigMeta Meta { get; }

    [JsonProperty("value")]
    public string Value { get; }
}
