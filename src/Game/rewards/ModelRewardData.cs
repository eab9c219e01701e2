namespace Game.Fallwick.Rewards;

/// <summary>Makes model rewards; the config text names it with "$type": "Game.Fallwick.Rewards.ModelRewardData, Game.Fallwick".</summary>
public sealed class ModelRewardData : RewardData<ModelReward>;
