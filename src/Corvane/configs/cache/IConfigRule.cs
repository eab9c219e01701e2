namespace Corvane.Configs.Cache;

/// <summary>One link of the replacement rule chain: it decides, or asks the next link.</summary>
public interface IConfigRule
{
    IConfigRule? NextRule { get; set; }

    /// <summary>True when a fetched value with <paramref name="newConfig"/> replaces a remembered one with <paramref name="oldConfig"/>.</summary>
    bool ShouldReplace(ConfigMeta oldConfig, ConfigMeta newConfig);
}
