/*
 * Builds a promotion from its config; its reward is null when every model is owned.
 */
using Game.Fallwick.Shop;


namespace Game.Fallwick.Rewards;

public sealed class PromoFactory(IRewardProvider rewardProvider)
{
    public Promo Create(PromoConfig config) => new() { Level = config.LevelToShow, Reward = rewardProvider.GetCurrentReward() };
}
