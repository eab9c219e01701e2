namespace Corvane.Configs.Cache;

/// <summary>A value of kind "single_version" replaces on the first start of a new application version.</summary>
public sealed class NewVersionRule : ConfigRule
{
    private readonly IVersionProvider versions;

    public NewVersionRule(IVersionProvider versions)
    {
        this.versions = versions ?? throw new ArgumentNullException(nameof(versions));
    }

    protected override bool? Decide(ConfigMeta oldConfig, ConfigMeta newConfig) =>
        newConfig.Type == ConfigMetaType.Version && versions.IsNewVersion ? true : null;
}
