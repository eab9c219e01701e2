using Corvane.Core;

namespace Game.Fallwick.Shop;

/// <summary>
/// Fills the shop with the configured groups' items, in order; run on every game scene load. The shop outlives a
/// reload of the scene, so an item it already sells is not added twice.
/// </summary>
public sealed class PrepareShopCommand : Command
{
    private readonly FallwickConfig config;
    private readonly IItemFactory itemFactory;
    private readonly IShop shop;

    public PrepareShopCommand(FallwickConfig config, IItemFactory itemFactory, IShop shop)
    {
        this.config = config;
        this.itemFactory = itemFactory;
        this.shop = shop;
    }

    public override Task Execute()
    {
        foreach (var group in config.ShopConfig.Groups)
        {
            foreach (var item in itemFactory.GetItemsFor(group))
            {
                if (!shop.HasItemWithId(item.Id)) shop.RegisterItem(item);
            }
        }

        return Task.CompletedTask;
    }
}
