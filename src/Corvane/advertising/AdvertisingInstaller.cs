using Corvane.Core;

namespace Corvane.Advertising;

[AutoInstalledModule]
public sealed class AdvertisingInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Advertising";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
