using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>The images of one item's cell: one while the item is owned, one while it is not.</summary>
public sealed class ShopIcon
{
    public string id = "";

    /// <summary>Shown while the item is owned.</summary>
    public Sprite? activeSprite;

    /// <summary>Shown while the item is not owned.</summary>
    public Sprite? inactiveSprite;
}
