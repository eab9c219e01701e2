using Corvane.Core;
using Corvane.Sounds;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.Sounds;
using Game.Fallwick.World;
using Game.Fallwick.World.Cameras;

namespace Game.Fallwick.Games.Fall;

[AutoInstalledModule]
public sealed class FallwickInstaller : ModuleInstaller
{
    public override string Name => "Game.Fallwick";
    public override Priority Priority => Priority.Low;
    public override IModuleInitializer? ModuleInitializer { get; } = new FallwickInitializer();

    public override void InstallBindings()
    {
        Container.Bind(typeof(GameSounds), typeof(FallwickGameSounds), typeof(IInitializable)).To<FallwickGameSounds>().AsSingle();
        Container.Bind<PauseTracker>().FromNewComponentOnNewGameObject().AsSingle();
        Container.Bind<LevelGameProvider>().AsSingle();

        Container.DeclareSignal<PlayerCollisionOccurred>();
        Container.DeclareSignal<PlayerTriggerOccurred>();
        Container.DeclareSignal<RestartActivityTracker>();

        Container.Bind<PlayerTemplateSettings>().FromResourceSettings();
        Container.Bind<PlayerInteractionSettings>().FromResourceSettings();

        // The character templates, in place before the first level spawns its player.
        Container.BindInterfacesTo<CharacterContent>().AsSingle();

        // The level world's content: layers, effect templates and the area templates, in place before any level is built.
        Container.Bind<AreaMaterials>().AsSingle();
        Container.BindInterfacesTo<WorldContent>().AsSingle();

        // The service that carries the body away once it has landed: its settings and the service of the running level.

        Container.Bind<LevelLoopProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorldThemeProvider>().AsSingle();

        // The scene light is authored in the game scene; the style adjuster asks for it on the first level it dresses.
        Container.Bind<LightAdjuster>().FromMethod(context => InGameScene<LightAdjuster>(context.Container)).AsSingle();
        Container.BindInterfacesAndSelfTo<LevelStyleAdjuster>().AsSingle();
        // So is the level parent; the level views take their area from it once a level is placed.
        Container.Bind<TemplateLevelParent>().FromMethod(context => InGameScene<TemplateLevelParent>(context.Container)).AsSingle();

        // The level games' camera rigs are built with the game scene; the camera commands ask for them once it is loaded.
        Container.Bind<FallLevelGameCamerasController>().FromMethod(context => InGameScene<FallLevelGameCamerasController>(context.Container)).AsSingle();
        Container.Bind<BonusLevelGameCamerasController>().FromMethod(context => InGameScene<BonusLevelGameCamerasController>(context.Container)).AsSingle();

        Container.BindSignalToCommand<GameSceneLoaded>()
            .To<WaitFrameCommand>()
            .To<SignalWrapper<SwitchingToHome>>();

        InstallLevelGame<FallLevelGameInstaller>();
    }

    /// <summary>
    /// Installs a level game in a sub-container of its own and makes it known here: its level game as an existing
    /// instance, and its kernel, so its services start, tick and stop with the application's.
    /// </summary>
    private void InstallLevelGame<TInstaller>() where TInstaller : IInstaller
    {
        var sub = Container.CreateSubContainer();
        sub.Install<TInstaller>();
        var game = sub.Resolve<LevelGame>();
        Container.Bind(typeof(LevelGame), game.GetType()).FromInstance(game);
        Container.BindSubKernel(sub);
    }

    private static T InGameScene<T>(DiContainer container) where T : class =>
        container.Resolve<GameEngine>().Scenes.LoadedScenes.SelectMany(s => s.FindAll<T>()).First();
}
