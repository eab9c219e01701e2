/*
 * Turns a group's configured ids into ready items: the group's name picks a maker delegate, which
 * runs once per id, and the container then injects each new item before it joins the list.
 */
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>Makes the items of a shop group by the group's kind.</summary>
public sealed class ItemFactory : IItemFactory
{
    private readonly DiContainer container;
    private readonly Dictionary<ShopGroup, Func<string, ShopItem>> makers;

    public ItemFactory(DiContainer container)
    {
        this.container = container;
        makers = new Dictionary<ShopGroup, Func<string, ShopItem>>
        {
            [ShopGroup.Model] = id => new ModelItem(id),
        };
    }

    public List<ShopItem> GetItemsFor(ShopGroupConfig groupConfig)
    {
        ArgumentNullException.ThrowIfNull(groupConfig);
        // A group with no entry in makers fails here, before an item is made, so a new kind needs
        // its entry first.
        if (!makers.TryGetValue(groupConfig.Name, out var make))
            throw new ArgumentException("There is no item factory for the shop group " + groupConfig.Name + ".", nameof(groupConfig));
        var items = new List<ShopItem>(groupConfig.Items.Length);
        foreach (var id in groupConfig.Items)
        {
            var item = make(id);
            container.Inject(item);
            items.Add(item);
        }

        return items;
    }
}
