namespace Game.Fallwick.Shop;

public interface IShop
{
    /// <summary>Injects the item's dependencies and appends it.</summary>
    void RegisterItem<T>(T item)
        where T : ShopItem;

    /// <summary>
    /// The first registered item with the id, as a <typeparamref name="T"/>; none (with a warning) for an unknown id. An
    /// item of another type fails with <see cref="InvalidCastException"/>.
    /// </summary>
    T? GetItem<T>(string id)
        where T : ShopItem;

    /// <summary>Buys the item: false for an unknown, an owned or an unaffordable item, or a failed payment.</summary>
    Task<bool> TryBuy(string id);

    bool HasItemWithId(string id);

    /// <summary>Whether some item could be bought now: affordable and not owned yet.</summary>
    bool HasAnyItemToBuy();
}
