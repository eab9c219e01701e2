using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Resources;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Newtonsoft.Json;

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
        Container.Bind<LevelGameProvider>().AsSingle();

        // The level world's content: layers, effect templates and the area templates, in place before any level is built.
        Container.Bind<AreaMaterials>().AsSingle();
        Container.BindInterfacesTo<WorldContent>().AsSingle();

        Container.Bind<LevelLoopProvider>().AsSingle();
        // No config module fills config classes yet, so the world levels are read from their shipped text.
        Container.Bind<WorldLevelsConfig>().FromMethod(context => new WorldLevelsConfig
        {
            WorldThemeLevelsConfig = context.Container.Resolve<IResources>().LoadText("Configs/" + WorldLevelsConfig.Key) is { } text
                ? JsonConvert.DeserializeObject<WorldThemeLevelsConfig>(text) ?? new()
                : new(),
        }).AsSingle();
        Container.BindInterfacesAndSelfTo<WorldThemeProvider>().AsSingle();

        // The scene light is authored in the game scene; the style adjuster asks for it on the first level it dresses.
        Container.Bind<LightAdjuster>().FromMethod(context =>
            context.Container.Resolve<GameEngine>().Scenes.LoadedScenes.SelectMany(s => s.FindAll<LightAdjuster>()).First()).AsSingle();
        Container.BindInterfacesAndSelfTo<LevelStyleAdjuster>().AsSingle();
    }
}
