/*
 * Tells subscribers which item Shop.TryBuy has sold and its price.
 */
using Corvane.Wallet;

namespace Game.Fallwick.Shop;

public sealed class ShopItemBought
{
    public ShopItemBought(string id, Money price)
    {
        Id = id;
        Price = price;
    }

    public string Id { get; }

    public Money Price { get; }
}
