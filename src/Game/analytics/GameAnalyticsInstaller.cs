using Corvane.Core;

namespace Game.Fallwick.Analytics;

/// <summary>
/// The game's analytics module: the game-wide routers of ad revenue, the level-and-ads scheme and performance, and the
/// frame-time signal. Each level game binds its own level router.
/// </summary>
[AutoInstalledModule]
public sealed class GameAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Game.Analytics";
    public override Priority Priority => Priority.High;
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<GameAnalyticsEventRouter>().AsSingle();
        Container.BindInterfacesAndSelfTo<PeltoAnalyticsEventRouter>().AsSingle();
        Container.BindInterfacesAndSelfTo<PerformanceEventsRouter>().AsSingle();
        Container.DeclareSignal<FPSAnalyzed>();
    }
}
