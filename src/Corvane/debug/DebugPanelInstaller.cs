using Corvane.Core;

namespace Corvane.Debug;

[AutoInstalledModule]
public sealed class DebugPanelInstaller : ModuleInstaller
{
    public override string Name => "Corvane.DebugPanel";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
