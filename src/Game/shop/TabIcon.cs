using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>The image of a shop group's tab.</summary>
public sealed class TabIcon
{
    public ShopGroup group;

    public Sprite? sprite;
}
