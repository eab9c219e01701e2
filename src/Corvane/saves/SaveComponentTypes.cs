using System.Reflection;

namespace Corvane.Saves;

/// <summary>
/// The record types known to this game, with their save-component names: the table the record injector fills while the
/// save module installs, and from which the save file reader learns which members are records and which types it may
/// create.
/// </summary>
public sealed class SaveComponentTypes
{
    private readonly List<Type> types = new();
    private readonly Dictionary<Type, string> nameByType = new();
    private readonly Dictionary<string, Type> typeByName = new(StringComparer.Ordinal);

    /// <summary>The registered record types, in registration order.</summary>
    public IReadOnlyList<Type> Types => types.AsReadOnly();

    /// <summary>The save-component name of <paramref name="type"/>, or null when the type has no mark.</summary>
    public static string? NameOf(Type type) => type.GetCustomAttribute<SaveComponentAttribute>(inherit: false)?.Name;

    /// <summary>Whether <paramref name="type"/> is a record type: marked with a name and an <see cref="ISaveComponent"/>.</summary>
    public static bool IsRecordType(Type type) =>
        type is { IsAbstract: false, IsGenericTypeDefinition: false }
        && typeof(ISaveComponent).IsAssignableFrom(type)
        && NameOf(type) is not null;

    /// <summary>Adds a record type; false when it is already known. Of two types with one name, the first keeps it.</summary>
    public bool Add(Type type)
    {
        if (!IsRecordType(type))
        {
            throw new ArgumentException(type + " is not a save record: it needs " + nameof(SaveComponentAttribute) +
                " and " + nameof(ISaveComponent), nameof(type));
        }

        if (nameByType.ContainsKey(type))
        {
            return false;
        }

        var name = NameOf(type)!;
        types.Add(type);
        nameByType.Add(type, name);
        typeByName.TryAdd(name, type);
        return true;
    }

    /// <summary>The registered record type named exactly <paramref name="name"/>.</summary>
    public bool TryGetType(string name, out Type type) => typeByName.TryGetValue(name, out type!);
}
