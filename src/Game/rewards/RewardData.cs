namespace Game.Fallwick.Rewards;

/// <summary>Makes the rewards of one kind.</summary>
public abstract class RewardData
{
    /// <summary>A new reward for the model <paramref name="itemId"/>, its dependencies not yet injected.</summary>
    public abstract Reward GenerateReward(string itemId);
}
