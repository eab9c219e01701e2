using Newtonsoft.Json;

namespace Corvane.Configs.Cache;

/// <summary>The content of the cache file: the remembered configs by key, as the caller gave the key.</summary>
public sealed class CacheSave
{
    [JsonProperty("configs")]
    public Dictionary<string, Config> Configs { get; set; } = new(StringComparer.Ordinal);
}
