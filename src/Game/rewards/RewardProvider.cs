using Corvane.Saves;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Rewards;

/// <summary>
/// The rewards and their states, kept in the save. The set of rewards is fixed by the first save: a reward configured
/// later has no saved state and is never offered. A reward that is taken or skipped is saved at once.
/// </summary>
public sealed class RewardProvider(ModelProvider modelProvider, RewardsConfig config, IRewardFactory factory)
    : SaveableComponent<RewardsSaveData>, IRewardProvider
{
    private List<Reward> rewards = new();

    public IReadOnlyList<Reward> Rewards => rewards;

    public Reward? GetCurrentReward()
    {
        Reward? first = null;
        foreach (var reward in rewards)
        {
            if (modelProvider.IsItemUnlocked(reward.ItemId)) continue;
            if (!reward.IsWatched) return reward;
            first ??= reward;
        }

        if (first == null) return null;
        // Every reward still to win was skipped: a new cycle starts.
        foreach (var reward in rewards) reward.IsWatched = false;
        ScheduleSave();
        return first;
    }

    public override RewardsSaveData Serialize() => new() { Rewards = rewards.Select(reward => reward.ToSave()).ToList() };

    public override void Deserialize(RewardsSaveData save, DateTime lastSaveTime)
    {
        foreach (var reward in rewards) reward.Changed -= OnRewardChanged;
        rewards = factory.GetRewards(save.Rewards);
        foreach (var reward in rewards) reward.Changed += OnRewardChanged;
    }

    protected override RewardsSaveData PrepareInitialSave() =>
        new() { Rewards = config.Rewards.Select(reward => new RewardSaveData { Id = reward.Id }).ToList() };

    private void OnRewardChanged(Reward reward) => ScheduleSave();
}
