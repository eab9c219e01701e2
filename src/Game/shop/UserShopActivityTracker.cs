using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Shop;

/// <summary>Counts the shop's openings for the level about to be played; the count starts again when a level ends or restarts.</summary>
public sealed class UserShopActivityTracker : IUserShopActivityTracker, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;

    public UserShopActivityTracker(SignalBus signalBus) => this.signalBus = signalBus;

    public int ShopOpenedTimes { get; private set; }

    public void Initialize()
    {
        signalBus.Subscribe<ShopOpened>(OnShopOpened);
        signalBus.Subscribe<ILevelEnded>(Reset);
        signalBus.Subscribe<ILevelRestarting>(Reset);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ShopOpened>(OnShopOpened);
        signalBus.TryUnsubscribe<ILevelEnded>(Reset);
        signalBus.TryUnsubscribe<ILevelRestarting>(Reset);
    }

    private void OnShopOpened() => ShopOpenedTimes++;

    private void Reset() => ShopOpenedTimes = 0;
}
