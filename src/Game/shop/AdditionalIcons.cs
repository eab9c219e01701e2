using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>An image on a buy button that is tinted while the item cannot be bought.</summary>
public sealed class AdditionalIcons
{
    public Image? additionalIcon;

    /// <summary>The tint while the item cannot be bought; white (no tint) while it can.</summary>
    public UiColor additionalIconColor = UiColor.White;
}
