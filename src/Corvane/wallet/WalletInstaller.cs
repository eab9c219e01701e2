/*
 * Binds the wallet, the backpack, their account factory, the transaction signal and the icon set.
 * One MoneyFactory goes both to MoneyExt and to the container, so static and injected callers see
 * the same registered currencies.
 */
using Corvane.Core;
using Corvane.Ui.Icons;

namespace Corvane.Wallet;

[AutoInstalledModule]
public sealed class WalletInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Wallet";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
        // The factory starts empty; a currency must be registered before a save naming it is
        // loaded or money of it is created.
        var moneyFactory = new MoneyFactory();
        MoneyExt.Factory = moneyFactory;
        Container.BindInterfacesAndSelfTo<Wallet>().AsSingle();
        Container.Bind<IBackpack>().To<Backpack>().AsSingle();
        Container.Bind<IAccountFactory>().To<StrangeAccountFactory>().AsSingle();
        Container.BindInstance(moneyFactory);
        Container.DeclareSignal<TransactionCompleted>();
        Container.BindIconSet<WalletIcons>();
        // The config module binds and fills every config class; without it the wallet starts from empty defaults.
        if (!Container.HasBinding<WalletConfig>())
        {
            Container.Bind<WalletConfig>().AsSingle();
        }
    }
}
