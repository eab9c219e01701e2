/*
 * Declares the StartApp signal that AppRoot fires and binds one shared RoutineProvider, created as
 * a component on its own new game object.
 */
namespace Corvane.Core;

[AutoInstalledModule]
public sealed class CoreInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Core";
    public override Priority Priority => Priority.Highest;

    public override void InstallBindings()
    {
        Container.DeclareSignal<StartApp>();
        Container.Bind<RoutineProvider>().FromNewComponentOnNewGameObject().AsSingle();
    }
}
