using Corvane.Core;
using Corvane.Sounds;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Core;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Sounds;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

[AutoInstalledModule]
public sealed class FallwickInstaller : ModuleInstaller
{
    public override string Name => "Game.Fallwick";
    public override Priority Priority => Priority.Low;
    public override IModuleInitializer? ModuleInitializer { get; } = new FallwickInitializer();

    public override void InstallBindings()
    {
        Container.Bind<PauseTracker>().FromNewComponentOnNewGameObject().AsSingle();
        Container.Bind(typeof(GameSounds), typeof(FallwickGameSounds), typeof(IInitializable)).To<FallwickGameSounds>().AsSingle();
        Container.Bind<LevelGameProvider>().AsSingle();

        // The level world's content: layers, effect templates and the area templates, in place before any level is built.
        Container.Bind<AreaMaterials>().AsSingle();
        Container.BindInterfacesTo<WorldContent>().AsSingle();

        Container.Bind<LevelLoopProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<AttemptProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorldThemeProvider>().AsSingle();

        // The scene light is authored in the game scene; the style adjuster asks for it on the first level it dresses.
        Container.Bind<LightAdjuster>().FromMethod(context =>
            context.Container.Resolve<GameEngine>().Scenes.LoadedScenes.SelectMany(s => s.FindAll<LightAdjuster>()).First()).AsSingle();
        Container.BindInterfacesAndSelfTo<LevelStyleAdjuster>().AsSingle();
    }
}
