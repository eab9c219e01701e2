using Corvane.Wallet;

namespace Game.Fallwick.Shop;

public interface IItemPriceProvider
{
    /// <summary>The price of <paramref name="itemId"/>; an id without a price entry fails with <see cref="KeyNotFoundException"/>.</summary>
    Money GetPrice(string itemId);

    /// <summary>Whether <paramref name="itemId"/> has a price entry.</summary>
    bool HasPrice(string itemId);
}
