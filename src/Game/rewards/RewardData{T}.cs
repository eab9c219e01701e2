namespace Game.Fallwick.Rewards;

/// <summary>Makes rewards of the class <typeparamref name="T"/>.</summary>
public abstract class RewardData<T> : RewardData
    where T : Reward, new()
{
    public override Reward GenerateReward(string itemId) => new T { ItemId = itemId };
}
