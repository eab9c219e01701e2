namespace Corvane.Configs.Cache;

/// <summary>A value of kind "concrete_version" replaces exactly while the running version is the meta's.</summary>
public sealed class ConcreteVersionRule : ConfigRule
{
    private readonly IVersionProvider versions;

    public ConcreteVersionRule(IVersionProvider versions)
    {
        this.versions = versions ?? throw new ArgumentNullException(nameof(versions));
    }

    protected override bool? Decide(ConfigMeta oldConfig, ConfigMeta newConfig) =>
        newConfig.Type == ConfigMetaType.ConcreteVersion
            ? versions.ParseVersionString(newConfig.AppVersion ?? string.Empty) == versions.CurrentVersion
            : null;
}
