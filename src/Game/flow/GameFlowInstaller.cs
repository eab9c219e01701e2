/*
 * Binds the splash and the awaiter of the started game into the application container, and ties
 * the StartApp signal to the commands that bring the application up.
 */
using Corvane.Configs.Module;
using Corvane.Configs;
using Corvane.Core;
using Corvane.Localization;
using Corvane.Saves;

namespace Game.Fallwick.Flow;

/// <summary>The start-up sequence, the splash and the game scene's readiness.</summary>
[AutoInstalledModule]
public sealed class GameFlowInstaller : ModuleInstaller
{
    public override string Name => "Game.Flow";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
        Container.DeclareSignal<GameSceneLoaded>();
        Container.BindInterfacesAndSelfTo<Splash>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameStartedAwaiter>().AsSingle();

        // The list is the running order: config fetching begins before the modules start, fetched
        // values are applied after that, and the splash goes only once the switch to the game is
        // done.
        Container.BindSignalToCommand<StartApp>()
            .To<PrepareLocalizationCommand>()
            .To<InitSplashCommand>()
            .To<InitConfigsFetchingCommand>()
            .To<StartProcessingSavesCommand>()
            .To<StartModulesCommand>()
            .To<ApplyFetchedConfigsCommand>()
            .To<WaitAndApplySaveCommand>()
            .To<TryUnblockSavesCommand>()
            .To<SwitchToGameCommand>()
            .To<RemoveSplashCommand>();
    }
}
