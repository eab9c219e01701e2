namespace Game.Fallwick.Shop;

/// <summary>
/// One shared switch that holds the shop's controls still while a purchase is awaited: tabs, cells and the close button
/// do nothing while it is set.
/// </summary>
public sealed class UiBlocker
{
    public bool IsBlocked { get; set; }
}
