using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Shop;

/// <summary>
/// Makes the items of a shop group by the group's kind. The group's list comes from the (remote) "shop" config: an id
/// without a price or without an entry in its kind's catalogue cannot be sold or shown, so it is left out with a warning
/// and the rest of the shop works on.
/// </summary>
public sealed class ItemFactory : IItemFactory
{
    public const string UnsellableWarning = "Shop: the config \"" + FallwickConfig.ShopKey + "\" lists the item \"";

    private readonly DiContainer container;
    private readonly IItemPriceProvider prices;
    private readonly ILog log;
    private readonly Dictionary<ShopGroup, (Func<string, ShopItem> Make, Func<string, bool> InCatalogue)> kinds;

    public ItemFactory(DiContainer container, IItemPriceProvider prices, ILog log)
    {
        this.container = container;
        this.prices = prices;
        this.log = log;
        kinds = new Dictionary<ShopGroup, (Func<string, ShopItem>, Func<string, bool>)>
        {
            [ShopGroup.Model] = (id => new ModelItem(id), id => container.Resolve<ModelProvider>().HasModel(id)),
        };
    }

    public List<ShopItem> GetItemsFor(ShopGroupConfig groupConfig)
    {
        ArgumentNullException.ThrowIfNull(groupConfig);
        if (!kinds.TryGetValue(groupConfig.Name, out var kind))
            throw new ArgumentException("There is no item factory for the shop group " + groupConfig.Name + ".", nameof(groupConfig));
        var items = new List<ShopItem>(groupConfig.Items.Length);
        foreach (var id in groupConfig.Items)
        {
            if (string.IsNullOrEmpty(id) || !prices.HasPrice(id) || !kind.InCatalogue(id))
            {
                var missing = string.IsNullOrEmpty(id) ? "an id" : !prices.HasPrice(id) ? "a price in \"" + FallwickConfig.ItemPriceKey + "\"" : "an entry in the catalogue";
                log.Warning(UnsellableWarning + id + "\" in the group " + groupConfig.Name + " without " + missing + "; it is left out.");
                continue;
            }
            var item = kind.Make(id);
            container.Inject(item);
            items.Add(item);
        }

        return items;
    }
}
