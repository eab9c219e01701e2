using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>
/// The images of the shop window: its tabs' icons by group, each item's owned and not-owned badges, and the image for
/// anything the lists do not name. An icon set, read by the icon registry from "UI/Icons/ShopIconSettings", where an
/// image is the name of one of the game's drawn icons.
/// </summary>
public sealed class ShopIconSettings
{
    public List<TabIcon> tabIcons = new();

    public List<ShopIcon> icons = new();

    public Sprite? defaultSprite;

    /// <summary>
    /// The first entry for <paramref name="id"/>: its owned image if <paramref name="isBought"/>, else its not-owned one;
    /// <see cref="defaultSprite"/> when there is no entry or the chosen image is missing.
    /// </summary>
    public Sprite? GetSpriteFor(string id, bool isBought)
    {
        var icon = icons.Find(entry => entry.id == id);
        return (isBought ? icon?.activeSprite : icon?.inactiveSprite) ?? defaultSprite;
    }

    /// <summary>The first tab image of <paramref name="group"/>, else <see cref="defaultSprite"/>.</summary>
    public Sprite? GetSpriteFor(ShopGroup group) => tabIcons.Find(entry => entry.group == group)?.sprite ?? defaultSprite;
}
