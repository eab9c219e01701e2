using Corvane.Core;

namespace Miravolt.Input;

[AutoInstalledModule]
public sealed class InputInstaller : ModuleInstaller
{
    public override string Name => "Miravolt.Input";

    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
