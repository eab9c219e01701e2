namespace Game.Fallwick.Rewards;

public interface IRewardFactory
{
    /// <summary>
    /// The configured rewards that have a saved record and a listed kind, in config order, each made by its kind,
    /// given its saved state and injected.
    /// </summary>
    List<Reward> GetRewards(List<RewardSaveData> save);
}
