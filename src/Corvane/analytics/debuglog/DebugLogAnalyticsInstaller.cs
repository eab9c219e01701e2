using Corvane.Core;

namespace Corvane.Analytics.DebugLog;

[AutoInstalledModule]
public sealed class DebugLogAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Analytics.DebugLog";
    public override BuildType SupportedBuildType => BuildType.Debug;

    public override void InstallBindings()
    {
    }
}
