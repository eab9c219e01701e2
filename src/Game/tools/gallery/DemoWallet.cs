using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Resources;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// A wallet of its own for the gallery, which runs without the game's modules: the wallet module on the shipped
/// resources, coins registered, nothing ever saved.
/// </summary>
internal sealed class DemoWallet : ISaveScheduler, IDisposable
{
    public DemoWallet(GameEngine engine, Amount coins)
    {
        Container.BindInstance(engine);
        Container.BindInstance<ITime>(engine.Time);
        Container.BindInstance(engine.Log);
        Container.BindInstance<IResources>(new ResourceStore(ResourceStore.DefaultRoot, engine.Log));
        Container.BindInstance<ISaveScheduler>(this);
        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.Install(new WalletInstaller());
        Container.Build();
        Container.Resolve<MoneyFactory>().Register<Coin>();
        Container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(coins), "gallery");
    }

    public DiContainer Container { get; } = new();

    public void ScheduleSave()
    {
    }

    public void Dispose() => Container.Dispose();
}
