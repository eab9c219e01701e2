namespace Game.Fallwick.Rewards;

public interface IRewardWindowCreator
{
    /// <summary>New options offering <paramref name="reward"/> under the ad placement <paramref name="placement"/>, with the reward's localized name.</summary>
    T CreateOptions<T>(Reward reward, string placement)
        where T : RewardWindowOptions, new();
}
