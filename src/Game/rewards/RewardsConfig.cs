using Corvane.Configs;

namespace Game.Fallwick.Rewards;

/// <summary>
/// The rewards offered for a rewarded ad, read from the config texts "reward_type" and "rewards". Until the fetched
/// configs are applied at start it holds these empty defaults.
/// </summary>
[AutoConfigurable]
public sealed class RewardsConfig
{
    public const string RewardTypesKey = "reward_type";
    public const string RewardsKey = "rewards";

    [ConfigJsonProperty(RewardTypesKey)]
    public RewardTypeConfig[] RewardTypes { get; set; } = [];

    /// <summary>The rewards in the order they are offered.</summary>
    [ConfigJsonProperty(RewardsKey)]
    public RewardConfig[] Rewards { get; set; } = [];
}
