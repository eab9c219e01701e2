using Corvane.Core;
using Game.Fallwick.Levels;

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

        Container.Bind<LevelLoopProvider>().AsSingle();
    }
}
