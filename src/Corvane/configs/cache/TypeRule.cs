namespace Corvane.Configs.Cache;

/// <summary>A kind of higher rank replaces, a lower one keeps.</summary>
public sealed class TypeRule : ConfigRule
{
    protected override bool? Decide(ConfigMeta oldConfig, ConfigMeta newConfig)
    {
        var oldRank = ConfigMetaType.TypePriority(oldConfig.Type);
        var newRank = ConfigMetaType.TypePriority(newConfig.Type);
        return newRank == oldRank ? null : newRank > oldRank;
    }
}
