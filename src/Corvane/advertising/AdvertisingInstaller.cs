using Corvane.Core;

namespace Corvane.Advertising;

/// <summary>
/// The advertising module: the advertiser under all its interfaces, the clock it measures ad history with, the saved
/// switch that disables ads, the history, the capping, the nine ad signals and the runtime interstitial switch. The
/// ad provider is bound by the provider modules.
/// </summary>
[AutoInstalledModule]
public sealed class AdvertisingInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Advertising";
    public override IModuleInitializer? ModuleInitializer { get; } = new AdvertisingInitializer();

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<Advertiser>().AsSingle();
        Container.Bind<ITimeProvider>().To<TimeProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<AdDisabler>().AsSingle();
        Container.Bind<IAdsInfoProvider>().To<AdsInfoProvider>().AsSingle();
        Container.Bind<IAdCapping>().To<AdCapping>().AsSingle();
        Container.DeclareSignal<RewardedAdRequested>();
        Container.DeclareSignal<RewardedAdStarted>();
        Container.DeclareSignal<RewardedAdWatched>();
        Container.DeclareSignal<InterstitialAdRequested>();
        Container.DeclareSignal<InterstitialAdStarted>();
        Container.DeclareSignal<InterstitialAdWatched>();
        Container.DeclareSignal<BannerRequested>();
        Container.DeclareSignal<BannerStarted>();
        Container.DeclareSignal<BannerWatched>();
        Container.BindInterfacesAndSelfTo<InterstitialsAvailabilityController>().AsSingle();
        Container.Bind<AdDebugOptions>().AsSingle();
        // The config module binds and fills every config class; without it the rules are the class's defaults.
        if (!Container.HasBinding<InterstitialConfig>())
        {
            Container.Bind<InterstitialConfig>().AsSingle();
        }
    }
}
