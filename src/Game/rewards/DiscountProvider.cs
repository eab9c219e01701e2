using Game.Fallwick.Levels;
using Game.Fallwick.Shop;


namespace Game.Fallwick.Rewards;

/// <summary>The configured discounts; the one of the current level offers the current reward.</summary>
public sealed class DiscountProvider(IRewardProvider rewardProvider, ILevelProvider levelProvider, DiscountFactory factory, FallwickConfig config)
    : LevelOffers<Discount>(rewardProvider, levelProvider, () => config.DiscountConfigs.Select(factory.Create).ToList()), IDiscountProvider
{
    public bool HasDiscount => Current != null;

    public Discount? CurrentDiscount => Current;
}
