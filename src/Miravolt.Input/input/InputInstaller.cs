using Corvane.Core;

namespace Miravolt.Input;

/// <summary>The input module: the input provider, the joystick over it, the debug hot-key registry and its listener.</summary>
[AutoInstalledModule]
public sealed class InputInstaller : ModuleInstaller
{
    public override string Name => "Miravolt.Input";

    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
        Container.BindInterfacesTo<InputProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<Joystick>().AsSingle();
        Container.Bind<DebugHotKeyRegistry>().AsSingle();
        Container.BindInterfacesTo<DebugHotKeyListener>().AsSingle();
    }
}
