using Corvane.Core;

namespace Corvane.Saves;

[AutoInstalledModule]
public sealed class SavesInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Saves";

    public override void InstallBindings()
    {
    }
}
