using System.Reflection;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>Finds, filters, orders and verifies the module installers of the application.</summary>
public static class ModuleDiscovery
{
    /// <summary>
    /// Creates the marked installers among <paramref name="candidates"/> (in discovery order), keeps those for the build
    /// type and platform, and sorts them by priority, keeping discovery order among equals.
    /// </summary>
    public static List<IModuleInstaller> Find(IEnumerable<Type> candidates, BuildType build, PlatformType platform, ILog log)
    {
        var found = new List<IModuleInstaller>();
        foreach (var type in candidates)
        {
            if (!IsModule(type)) continue;
            var installer = (IModuleInstaller)Activator.CreateInstance(type)!;
            if (Supports(installer.SupportedBuildType, build) && Supports(installer.SupportedPlatformType, platform))
                found.Add(installer);
        }
        // OrderBy is stable, so equal priorities keep their discovery order.
        var ordered = found.OrderBy(m => (int)m.Priority).ToList();
        log.Info("<color=green>Active modules ordered by priority: " + string.Join(", ", ordered.Select(m => m.Name)) + "</color>");
        return ordered;
    }

    public static bool IsModule(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsVisible: true }
        && typeof(IModuleInstaller).IsAssignableFrom(type)
        && type.GetCustomAttribute<AutoInstalledModuleAttribute>() != null;

    public static bool Supports(BuildType supported, BuildType current) => (supported & current) != 0;

    public static bool Supports(PlatformType supported, PlatformType current) => (supported & current) != 0;

    /// <summary>
    /// Logs every verification error under one header; installation goes on regardless. A verifier that throws counts
    /// as a failed verification whose one error is the exception's message.
    /// </summary>
    public static void Verify(IEnumerable<IModuleInstaller> installers, ILog log)
    {
        var errors = new List<string>();
        foreach (var installer in installers)
        {
            var result = VerifyOne(installer);
            if (!result.Verified && result.Errors != null) errors.AddRange(result.Errors);
        }
        if (errors.Count == 0) return;
        log.Error("<color=red>Some modules wasn't set up correctly, fix following errors:</color>");
        foreach (var error in errors) log.Info("<color=red>" + error + "</color>");
    }

    private static ModuleVerificationResult VerifyOne(IModuleInstaller installer)
    {
        try
        {
            return installer.Verifier.Verify();
        }
        catch (Exception e)
        {
            return ModuleVerificationResult.HasError(e.Message);
        }
    }
}
