namespace Corvane.Configs.Cache;

/// <summary>A higher meta priority replaces, a lower one keeps.</summary>
public sealed class PriorityRule : ConfigRule
{
    protected override bool? Decide(ConfigMeta oldConfig, ConfigMeta newConfig) =>
        newConfig.Priority == oldConfig.Priority ? null : newConfig.Priority > oldConfig.Priority;
}
