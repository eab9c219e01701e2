using Corvane.Core;

namespace Corvane.Wallet;

[AutoInstalledModule]
public sealed class WalletInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Wallet";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
