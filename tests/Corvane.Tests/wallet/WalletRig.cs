/*
 * Gives the wallet tests a working container and records what the wallet sends out. The rig binds
 * itself as the save scheduler, so a save request only raises SaveRequests, and
 * TransactionCompleted signals land in Transactions. The constructor's order matters: bindings,
 * then Build, then currencies, which need the resolved factory.
 */
using Corvane.Saves;
using Corvane.Tests.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Tests.Wallet;

/// <summary>
/// The wallet module in a container on a virtual-clock engine and the shipped content, with coins and gems registered
/// and save requests counted.
/// </summary>
internal sealed class WalletRig : IDisposable, ISaveScheduler
{
    public WalletRig()
    {
        Container.BindInstance<ITime>(Engine.Time);
        Container.BindInstance<IResources>(ContentFolder.Resources(Engine.Log));
        Container.BindInstance<ISaveScheduler>(this);
        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.Install(new WalletInstaller());
        Container.Build();
        Factory.Register<Coin>();
        Factory.Register<Gem>();
        Container.SignalBus.Subscribe<TransactionCompleted>(Transactions.Add);
    }

    public GameEngine Engine { get; } = new(new Log());

    public DiContainer Container { get; } = new();

    public MoneyFactory Factory => Container.Resolve<MoneyFactory>();

    /// <summary>
    /// The full name is needed because a bare Wallet would mean the namespace Corvane.Tests.Wallet
    /// here.
    /// </summary>
    public Corvane.Wallet.Wallet Wallet => Container.Resolve<Corvane.Wallet.Wallet>();

    public IBackpack Backpack => Container.Resolve<IBackpack>();

    public List<TransactionCompleted> Transactions { get; } = new();

    public int SaveRequests { get; set; }

    public void ScheduleSave() => SaveRequests++;

    public void Dispose()
    {
        // The container goes first, while the engine whose time and log it was given still exists.
        Container.Dispose();
        Engine.Dispose();
    }
}
