using Game.Fallwick.Levels;
using Game.Fallwick.Shop;


namespace Game.Fallwick.Rewards;

/// <summary>The configured promotions; the one of the current level offers the current reward and dresses the character in it.</summary>
public sealed class PromoProvider(IRewardProvider rewardProvider, ILevelProvider levelProvider, PromoFactory factory, FallwickConfig config)
    : LevelOffers<Promo>(rewardProvider, levelProvider, () => config.PromoConfigs.Select(factory.Create).ToList()), IPromoProvider
{
    public bool HasPromo => Current != null;

    public Promo? CurrentPromo => Current;
}
