using System.Reflection;

namespace Corvane.Configs;

/// <summary>
/// The registration table of the application's config classes, which the configs module binds and fills. It stands in
/// for searching the framework's and the game's code: only classes of those code units are taken, and each must be
/// marked <see cref="AutoConfigurableAttribute"/> and constructible without arguments.
/// </summary>
public sealed class AutoConfigurableTypes
{
    public AutoConfigurableTypes(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var listed = new List<Type>();
        foreach (var type in types)
        {
            Check(type);
            if (GameCodeUnits.Contains(type.Assembly) && !listed.Contains(type))
            {
                listed.Add(type);
            }
        }
        Types = listed;
    }

    public static AutoConfigurableTypes None { get; } = new([]);

    /// <summary>The config classes in table order, each once.</summary>
    public IReadOnlyList<Type> Types { get; }

    private static void Check(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.GetCustomAttribute<AutoConfigurableAttribute>() is null)
        {
            throw new ArgumentException($"{type.FullName} is listed as a config class but is not marked [AutoConfigurable].", nameof(type));
        }
        if (!type.IsClass || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"The config class {type.FullName} must be a concrete class with a public constructor without arguments.", nameof(type));
        }
    }
}
