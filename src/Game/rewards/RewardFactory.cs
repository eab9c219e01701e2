using Fallwick.Engine.Injection;

namespace Game.Fallwick.Rewards;

/// <summary>
/// Makes the rewards from their saved states. A configured reward without a saved record, a saved record of a reward no
/// longer configured, and a reward whose kind is not listed are all left out.
/// </summary>
public sealed class RewardFactory(RewardsConfig config, DiContainer container) : IRewardFactory
{
    public List<Reward> GetRewards(List<RewardSaveData> save)
    {
        ArgumentNullException.ThrowIfNull(save);
        var rewards = new List<Reward>();
        foreach (var rewardConfig in config.Rewards)
        {
            foreach (var record in save)
            {
                if (record.Id != rewardConfig.Id) continue;
                foreach (var type in config.RewardTypes)
                {
                    if (type.Name != rewardConfig.RewardType || type.Reward == null) continue;
                    var reward = type.Reward.GenerateReward(rewardConfig.ItemId);
                    reward.Apply(record);
                    rewards.Add(reward);
                }
            }
        }

        foreach (var reward in rewards) container.Inject(reward);
        return rewards;
    }
}
