/*
 * Fired when a cell is tapped, even for an unowned item.
 */
namespace Game.Fallwick.Shop;

public sealed class ShopItemSelected
{
    public ShopItemSelected(string id) => Id = id;

    public string Id { get; }
}
