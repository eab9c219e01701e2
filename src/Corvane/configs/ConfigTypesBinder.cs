using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Corvane.Configs;

/// <summary>
/// Resolves the type names ("$type") in config values. Remote values are outside input, so a name resolves only to
/// one of the game's own config types: the types of the config classes' properties, the types reachable through their
/// members, and the concrete classes of the game's code that derive from any of them. Everything else is refused.
/// </summary>
public sealed class ConfigTypesBinder : ISerializationBinder
{
    private readonly Dictionary<string, Type> admitted = new(StringComparer.Ordinal);

    /// <param name="configClasses">The config classes whose properties are filled from config values.</param>
    public ConfigTypesBinder(IEnumerable<Type> configClasses)
    {
        ArgumentNullException.ThrowIfNull(configClasses);
        var candidates = GameCodeUnits.LoadedTypes().Where(type => type is { IsClass: true, IsAbstract: false } or { IsValueType: true }).ToArray();
        var visited = new HashSet<Type>();
        var pending = new Queue<Type>(configClasses.SelectMany(ConfigProperties).Select(property => property.PropertyType));
        while (pending.TryDequeue(out var declared))
        {
            foreach (var type in Unwrapped(declared))
            {
                if (!GameCodeUnits.Contains(type.Assembly) || !visited.Add(type))
                {
                    continue;
                }
                if (type is { IsClass: true, IsAbstract: false } or { IsValueType: true })
                {
                    admitted.TryAdd(type.FullName!, type);
                }
                foreach (var member in MemberTypes(type))
                {
                    pending.Enqueue(member);
                }
                foreach (var derived in candidates.Where(candidate => candidate != type && type.IsAssignableFrom(candidate)))
                {
                    pending.Enqueue(derived);
                }
            }
        }
    }

    public IReadOnlyCollection<Type> AdmittedTypes => admitted.Values;

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (admitted.TryGetValue(typeName, out var type)
            && (assemblyName is null || string.Equals(assemblyName, type.Assembly.GetName().Name, StringComparison.Ordinal)))
        {
            return type;
        }
        var named = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        throw new JsonSerializationException($"The type \"{named}\" is not one of the game's config types; a config value cannot name it.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        ArgumentNullException.ThrowIfNull(serializedType);
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }

    internal static IEnumerable<PropertyInfo> ConfigProperties(Type configClass) =>
        configClass.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.GetCustomAttribute<ConfigPropertyAttribute>() is not null);

    // The type itself, or what it holds: array elements and generic arguments (lists, dictionaries, nullables).
    private static IEnumerable<Type> Unwrapped(Type type)
    {
        if (type.IsArray)
        {
            return Unwrapped(type.GetElementType()!);
        }
        if (type.IsGenericType)
        {
            var held = type.GetGenericArguments().SelectMany(Unwrapped);
            return GameCodeUnits.Contains(type.Assembly) ? held.Prepend(type) : held;
        }
        return [type];
    }

    // The members the JSON reader fills: public ones, and non-public ones it is told to read.
    private static IEnumerable<Type> MemberTypes(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var properties = type.GetProperties(all)
            .Where(property => property.GetMethod?.IsPublic == true || property.IsDefined(typeof(JsonPropertyAttribute)))
            .Select(property => property.PropertyType);
        var fields = type.GetFields(all)
            .Where(field => field.IsPublic || field.IsDefined(typeof(JsonPropertyAttribute)))
            .Select(field => field.FieldType);
        return properties.Concat(fields);
    }
}
