namespace Corvane.Core;

/// <summary>The build type and platform this run behaves as (the shipped build is Release on Android).</summary>
/// <param name="DebugPanel">The run offers the debug panel although it is not a Debug build (the command line asked for it).</param>
public sealed record AppEnvironment(BuildType BuildType, PlatformType Platform, string Version, bool DebugPanel = false)
{
    public static AppEnvironment Shipped(string version) => new(BuildType.Release, PlatformType.Android, version);

    /// <summary>Whether the debug panel and the debug hot keys are on: in Debug builds, or when asked for.</summary>
    public bool OffersDebugPanel => DebugPanel || BuildType == BuildType.Debug;
}
