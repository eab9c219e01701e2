using Corvane.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Debug;

/// <summary>
/// The debug panel module: the run's <see cref="DebugOptions"/>, which every module fills from its initializer, and
/// whether this run shows them. Its own initializer adds the engine's options and, when the panel is on, the panel.
/// </summary>
[AutoInstalledModule]
public sealed class DebugPanelInstaller : ModuleInstaller
{
    public override string Name => "Corvane.DebugPanel";
    public override IModuleInitializer? ModuleInitializer { get; } = new DebugPanelInitializer();

    [InjectOptional]
    private AppEnvironment? Environment { get; set; }

    public override void InstallBindings()
    {
        Container.Bind<DebugOptions>().AsSingle();
        Container.BindInstance(new DebugPanelActivation(Environment?.OffersDebugPanel == true));
    }
}
