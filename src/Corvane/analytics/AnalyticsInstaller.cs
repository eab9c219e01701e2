using Corvane.Core;

namespace Corvane.Analytics;

[AutoInstalledModule]
public sealed class AnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Analytics";
    public override Priority Priority => Priority.High;

    public override void InstallBindings()
    {
    }
}
