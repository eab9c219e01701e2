using Corvane.Wallet;

namespace Game.Fallwick.Shop;

/// <summary>Prices from the "item_price" config: the first entry for an id, in its named currency.</summary>
public sealed class ItemPriceProvider : IItemPriceProvider
{
    private readonly FallwickConfig config;
    private readonly MoneyFactory moneyFactory;

    public ItemPriceProvider(FallwickConfig config, MoneyFactory moneyFactory)
    {
        this.config = config;
        this.moneyFactory = moneyFactory;
    }

    public bool HasPrice(string itemId) => Array.Exists(config.ItemPriceConfig, entry => entry.ItemId == itemId);

    public Money GetPrice(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        foreach (var entry in config.ItemPriceConfig)
        {
            if (entry.ItemId == itemId) return moneyFactory.Create(moneyFactory.TypeOf(entry.Currency), entry.Price);
        }

        // Every sold item must be priced: a missing entry is a configuration fault, not a free item.
        throw new KeyNotFoundException("There is no price for the item \"" + itemId + "\" in the config \"" + FallwickConfig.ItemPriceKey + "\".");
    }
}
