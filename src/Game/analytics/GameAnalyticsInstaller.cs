using Corvane.Core;

namespace Game.Fallwick.Analytics;

[AutoInstalledModule]
public sealed class GameAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Game.Analytics";
    public override Priority Priority => Priority.High;
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
