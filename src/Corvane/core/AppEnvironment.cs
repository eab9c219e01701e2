namespace Corvane.Core;

/// <summary>The build type and platform this run behaves as (the shipped build is Release on Android).</summary>
public sealed record AppEnvironment(BuildType BuildType, PlatformType Platform, string Version)
{
    public static AppEnvironment Shipped(string version) => new(BuildType.Release, PlatformType.Android, version);
}
