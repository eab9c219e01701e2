namespace Game.Fallwick.Shop;

public interface IUserShopActivityTracker
{
    /// <summary>How often the shop was opened since the last level ended or restarted.</summary>
    int ShopOpenedTimes { get; }
}
