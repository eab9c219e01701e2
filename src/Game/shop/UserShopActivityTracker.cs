using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Shop;

/// <summary>Counts the shop's openings for the level about to be played; the count starts again when a level ends or restarts.</summary>
public sealed class UserShopActivityTracker : IUserShopActivityTracker, IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();

    public UserShopActivityTracker(SignalBus signalBus) => this.signalBus = signalBus;

    public int ShopOpenedTimes { get; private set; }

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<ShopOpened>(OnShopOpened));
        subscriptions.Add(signalBus.Subscribe<ILevelEnded>(Reset));
        subscriptions.Add(signalBus.Subscribe<ILevelRestarting>(Reset));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
    }

    private void OnShopOpened() => ShopOpenedTimes++;

    private void Reset() => ShopOpenedTimes = 0;
}
