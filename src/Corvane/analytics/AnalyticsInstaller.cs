using Corvane.Core;

namespace Corvane.Analytics;

/// <summary>The analytics module: the service that routes tagged events to the platforms the platform modules bind.</summary>
[AutoInstalledModule]
public sealed class AnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Analytics";
    public override Priority Priority => Priority.High;

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<Analytics>().AsSingle();
    }
}
