/*
 * Signals an opened shop; UserShopActivityTracker counts these until a level ends.
 */
namespace Game.Fallwick.Shop;

public sealed class ShopOpened
{
}
