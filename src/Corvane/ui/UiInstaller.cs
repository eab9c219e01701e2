/*
 * Registers UiBuilder as a single instance, so users of the container share one list of open
 * windows.
 */
using Corvane.Core;

namespace Corvane.Ui;

/// <summary>Binds the application-wide window builder.</summary>
[AutoInstalledModule]
public sealed class UiInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Ui";

    public override void InstallBindings() => Container.Bind<UiBuilder>().AsSingle();
}
