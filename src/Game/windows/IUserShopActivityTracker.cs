namespace Game.Fallwick.Windows;

/// <summary>How often the player opened the shop during the current level.</summary>
public interface IUserShopActivityTracker
{
    int ShopOpenedTimes { get; }
}
