using Corvane.Configs.Firebase;

namespace Corvane.Configs.Module;

/// <summary>The registration table of the config service providers the module makes one instance of each.</summary>
public static class ConfigServiceProviders
{
    public static IReadOnlyList<Type> Types { get; } = [typeof(ResourcesConfigs), typeof(FirebaseConfigsServiceProvider)];
}
