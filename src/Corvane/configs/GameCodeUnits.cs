using System.Reflection;

namespace Corvane.Configs;

/// <summary>The framework's and the game's own code: the assemblies whose full names contain "Corvane", "Miravolt" or "Game.".</summary>
public static class GameCodeUnits
{
    private static readonly string[] NameParts = ["Corvane", "Miravolt", "Game."];

    public static bool Contains(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var name = assembly.FullName ?? string.Empty;
        return NameParts.Any(part => name.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Every type of the game's code units loaded in this process.</summary>
    public static IEnumerable<Type> LoadedTypes() =>
        AppDomain.CurrentDomain.GetAssemblies().Where(Contains).SelectMany(TypesOf);

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
