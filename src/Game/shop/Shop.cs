/*
 * Keeps the registered items in one list that lookups, purchases and the can-buy check all scan.
 * PrepareShopCommand fills it through RegisterItem, and cells then find their items by id. TryBuy
 * awaits the item's own GiveToPlayer and announces success with ShopItemBought.
 */
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Shop;

/// <summary>The items on sale this scene, in registration order, and the buying rules.</summary>
public sealed class Shop : IShop
{
    public const string UnregisteredItemWarning = "Try get unregistered item with id: ";
    public const string BuyUnregisteredWarning = "Try buy unregistered item with id: ";
    public const string BuyExpiredWarning = "Try buy expired item with id: ";

    private readonly List<ShopItem> items = new();

    public Shop(DiContainer container, SignalBus signalBus, ILog log)
    {
        Container = container;
        SignalBus = signalBus;
        Log = log;
    }

    public DiContainer Container { get; }

    public SignalBus SignalBus { get; }

    private ILog Log { get; }

    public IReadOnlyList<ShopItem> Items => items;

    /// <summary>
    /// Accepts a repeated id, so PrepareShopCommand tests HasItemWithId first; GetItem would find
    /// just the earlier of two.
    /// </summary>
    public void RegisterItem<T>(T item)
        where T : ShopItem
    {
        ArgumentNullException.ThrowIfNull(item);
        // Injected before it is listed, so an item whose injection throws is not put on sale.
        Container.Inject(item);
        items.Add(item);
    }

    public T? GetItem<T>(string id)
        where T : ShopItem
    {
        var item = items.Find(candidate => candidate.Id == id);
        if (item == null)
        {
            Log.Warning(UnregisteredItemWarning + id);
            return null;
        }

        // An unknown id gives null, but a known id of the wrong type throws.
        return item as T ?? throw new InvalidCastException("The shop item \"" + id + "\" is a " + item.GetType().Name + ", not a " + typeof(T).Name + ".");
    }

    /// <summary>
    /// An unknown id logs two warnings, GetItem's and its own; an unaffordable item returns false
    /// silently.
    /// </summary>
    public async Task<bool> TryBuy(string id)
    {
        var item = GetItem<ShopItem>(id);
        if (item == null)
        {
            Log.Warning(BuyUnregisteredWarning + id);
            return false;
        }

        if (item.IsBought)
        {
            Log.Warning(BuyExpiredWarning + id);
            return false;
        }

        if (!item.AvailableToBuy) return false;
        if (!await item.GiveToPlayer()) return false;
        // Fired after payment succeeds, so cells refreshing on it read the new ownership.
        SignalBus.Fire(new ShopItemBought(id, item.Price));
        return true;
    }

    public bool HasItemWithId(string id) => items.Exists(item => item.Id == id);

    public bool HasAnyItemToBuy() => items.Exists(item => item.AvailableToBuy && !item.IsBought);
}
