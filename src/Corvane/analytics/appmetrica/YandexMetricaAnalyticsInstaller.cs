/*
 * Binds the event platform and the activator for mobile builds; activation runs from the
 * activator's own Initialize, not from the module initializer.
 */
using Corvane.Core;

namespace Corvane.Analytics.YandexMetrica;

/// <summary>The AppMetrica module (phones): its platform and the component that activates the SDK.</summary>
[AutoInstalledModule]
public sealed class YandexMetricaAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Analytics.YandexMetricaPlatform";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<AppMetricaAnalyticsPlatform>().AsSingle();
        // Bound by its interfaces, through which the container reaches its Initialize and Dispose.
        Container.BindInterfacesTo<AppMetricaActivator>().AsSingle();
    }
}
