using Corvane.Core;

namespace Corvane.Analytics.YandexMetrica;

[AutoInstalledModule]
public sealed class YandexMetricaAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Analytics.YandexMetricaPlatform";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
