using Corvane.Core;

namespace Corvane.Advertising.ApplovinMax;

[AutoInstalledModule]
public sealed class ApplovinMaxAdsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Advertising.ApplovinMax";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
