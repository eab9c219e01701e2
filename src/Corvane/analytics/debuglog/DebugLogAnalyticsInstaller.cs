/*
 * Adds the log-writing platform to the analytics platforms of debug builds, bound by its interface
 * so that the router receives it in its list.
 */
using Corvane.Core;

namespace Corvane.Analytics.DebugLog;

/// <summary>The debug-log analytics module of development builds.</summary>
[AutoInstalledModule]
public sealed class DebugLogAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Analytics.DebugLog";
    public override BuildType SupportedBuildType => BuildType.Debug;

    public override void InstallBindings()
    {
        Container.Bind<IAnalyticsPlatform>().To<DebugLogAnalyticsPlatform>().AsSingle();
    }
}
