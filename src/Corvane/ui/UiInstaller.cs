using Corvane.Core;

namespace Corvane.Ui;

[AutoInstalledModule]
public sealed class UiInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Ui";

    public override void InstallBindings()
    {
    }
}
