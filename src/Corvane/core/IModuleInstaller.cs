using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>What the application context needs to know of a module to filter, order, verify and install it.</summary>
public interface IModuleInstaller
{
    IInstaller? ContextInstaller { get; }
    IModuleInitializer? ModuleInitializer { get; }
    IModuleVerifier Verifier { get; }
    Priority Priority { get; }
    BuildType SupportedBuildType { get; }
    PlatformType SupportedPlatformType { get; }
    string Name { get; }
}
