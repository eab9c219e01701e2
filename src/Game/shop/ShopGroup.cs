namespace Game.Fallwick.Shop;

/// <summary>The kinds of shop group; written by name in the configuration.</summary>
public enum ShopGroup
{
    Model = 0,
}
