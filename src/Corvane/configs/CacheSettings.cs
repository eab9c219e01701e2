using Fallwick.Engine.Resources;
using Newtonsoft.Json;

namespace Corvane.Configs;

/// <summary>The settings asset "Settings/CacheSettings": whether the config cache is the primary source of config values.</summary>
[SettingsAsset]
public sealed class CacheSettings
{
    public const string ResourcePath = "Settings/CacheSettings";

    public CacheSettings()
    {
    }

    public CacheSettings(bool isCacheEnabled)
    {
        IsCacheEnabled = isCacheEnabled;
    }

    [JsonProperty("isCacheEnabled")]
    public bool IsCacheEnabled { get; private set; }
}
