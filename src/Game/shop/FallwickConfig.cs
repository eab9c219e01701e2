using Corvane.Configs;

namespace Game.Fallwick.Shop;

/// <summary>
/// The game's shop and offer configuration, read from the config texts "shop", "item_price", "discounts" and "promos".
/// Until the fetched configs are applied at start it holds these empty defaults.
/// </summary>
[AutoConfigurable]
public sealed class FallwickConfig
{
    public const string ShopKey = "shop";
    public const string ItemPriceKey = "item_price";
    public const string DiscountsKey = "discounts";
    public const string PromosKey = "promos";

    [ConfigJsonProperty(ShopKey)]
    public ShopConfig ShopConfig { get; set; } = new();

    /// <summary>One price per sold item; of two entries for one id the first counts.</summary>
    [ConfigJsonProperty(ItemPriceKey)]
    public ItemPriceConfig[] ItemPriceConfig { get; set; } = [];

    [ConfigJsonProperty(DiscountsKey)]
    public DiscountConfig[] DiscountConfigs { get; set; } = [];

    [ConfigJsonProperty(PromosKey)]
    public PromoConfig[] PromoConfigs { get; set; } = [];
}
