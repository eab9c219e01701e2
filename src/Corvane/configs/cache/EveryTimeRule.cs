namespace Corvane.Configs.Cache;

/// <summary>A value of kind "every_time" replaces.</summary>
public sealed class EveryTimeRule : ConfigRule
{
    protected override bool? Decide(ConfigMeta oldConfig, ConfigMeta newConfig) =>
        newConfig.Type == ConfigMetaType.Every ? true : null;
}
