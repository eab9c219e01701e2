namespace Corvane.Configs.Cache;

/// <summary>A rule that decides some cases and passes the others on; the end of the chain keeps the remembered value.</summary>
public abstract class ConfigRule : IConfigRule
{
    public IConfigRule? NextRule { get; set; }

    public bool ShouldReplace(ConfigMeta oldConfig, ConfigMeta newConfig)
    {
        ArgumentNullException.ThrowIfNull(oldConfig);
        ArgumentNullException.ThrowIfNull(newConfig);
        return Decide(oldConfig, newConfig) ?? NextRule?.ShouldReplace(oldConfig, newConfig) ?? false;
    }

    /// <summary>True to replace, false to keep, none to pass to the next rule.</summary>
    protected abstract bool? Decide(ConfigMeta oldConfig, ConfigMeta newConfig);
}
