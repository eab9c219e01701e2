/*
 * Builds a discount from its config; asking for the current reward can start a new reward cycle.
 */
using Game.Fallwick.Shop;


namespace Game.Fallwick.Rewards;

public sealed class DiscountFactory(IRewardProvider rewardProvider)
{
    public Discount Create(DiscountConfig config) =>
        new() { Level = config.LevelToShow, Cost = config.Cost, Reward = rewardProvider.GetCurrentReward() };
}
