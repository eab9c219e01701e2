namespace Game.Fallwick.Shop;

public interface IItemFactory
{
    /// <summary>One new item per id of the group, in order, with its dependencies injected.</summary>
    List<ShopItem> GetItemsFor(ShopGroupConfig groupConfig);
}
