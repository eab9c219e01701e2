namespace Game.Fallwick.Rewards;

/// <summary>A kind of reward, named so that <see cref="RewardConfig.RewardType"/> can refer to it.</summary>
public sealed class RewardTypeConfig
{
    public string Name { get; set; } = "";

    /// <summary>Makes the rewards of this kind; the config text names its concrete class with "$type".</summary>
    public RewardData? Reward { get; set; }
}
