namespace Game.Fallwick.Shop;

public sealed class ShopGroupConfig
{
    public ShopGroup Name { get; set; }

    /// <summary>The ids of the group's items, in display order.</summary>
    public string[] Items { get; set; } = [];
}
