namespace Corvane.Configs.Cache;

/// <summary>
/// The config values the game used, remembered between runs. A fetched value replaces a remembered one only when the
/// replacement rules carried in its meta allow it.
/// </summary>
public interface IConfigCache
{
    /// <summary>The remembered value of <paramref name="key"/>, after letting the provider's current value replace it if the rules allow.</summary>
    string GetOrUpdateConfig(string key, bool useMultiConfig);

    /// <summary>The remembered entry, or the provider's current one (then remembered); none when neither exists.</summary>
    Config? GetConfig(string key, bool useMultiConfig);

    /// <summary>Replaces the remembered entries by those of <paramref name="configs"/>.</summary>
    void Serialize(CacheSave configs);

    /// <summary>A copy of the remembered entries.</summary>
    CacheSave Deserialize();
}
