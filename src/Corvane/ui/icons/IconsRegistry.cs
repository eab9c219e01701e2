using Fallwick.Engine.Resources;
using Fallwick.Engine.UI;
using Newtonsoft.Json;

namespace Corvane.Ui.Icons;

/// <summary>
/// The icon sets of the game, by class. Modules register a set with <see cref="IconSetBindingExtensions.BindIconSet{TSet}"/>;
/// the registry reads each from the settings asset at "UI/Icons/" + the set's class name when it is made. In the asset
/// an image member names one of the game's drawn icons (<c>"icon": "coin"</c>).
/// </summary>
public sealed class IconsRegistry
{
    public const string Folder = "UI/Icons/";

    private readonly Dictionary<Type, object> sets = new();

    public IconsRegistry(IResources resources, IconFactory icons, List<IconSetRegistration> registrations)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(registrations);
        var serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            // The set's class holds defaults; the asset's lists replace them rather than being appended.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            TypeNameHandling = TypeNameHandling.None,
            Converters = { new IconJsonConverter(icons) },
        });
        foreach (var registration in registrations)
        {
            if (!sets.ContainsKey(registration.SetType)) sets.Add(registration.SetType, Load(resources, serializer, registration.SetType));
        }
    }

    /// <summary>The resource path an icon set of class <paramref name="setType"/> is read from.</summary>
    public static string PathOf(Type setType)
    {
        ArgumentNullException.ThrowIfNull(setType);
        return Folder + setType.Name;
    }

    /// <summary>The loaded set of class <typeparamref name="TSet"/>; a set no module registered fails.</summary>
    public TSet Get<TSet>()
        where TSet : class =>
        sets.TryGetValue(typeof(TSet), out var set)
            ? (TSet)set
            : throw new KeyNotFoundException($"The icon set {typeof(TSet).Name} is not registered; register it with BindIconSet<{typeof(TSet).Name}>().");

    private static object Load(IResources resources, JsonSerializer serializer, Type setType)
    {
        var path = PathOf(setType);
        var text = resources.LoadText(path)
            ?? throw new InvalidOperationException($"The icon set {setType.Name} has no asset at \"{path}\".");
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            return serializer.Deserialize(reader, setType)
                ?? throw new InvalidDataException($"The icon set asset \"{path}\" holds no JSON object.");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException)
        {
            throw new InvalidDataException($"The icon set asset \"{path}\" cannot be read as {setType.Name}: {e.Message}", e);
        }
    }

    /// <summary>Reads an image member of a set from the name of a drawn icon.</summary>
    private sealed class IconJsonConverter(IconFactory icons) : JsonConverter<Sprite>
    {
        public override bool CanWrite => false;

        public override Sprite? ReadJson(JsonReader reader, Type objectType, Sprite? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            reader.TokenType switch
            {
                JsonToken.Null => null,
                JsonToken.String => icons.Get((string)reader.Value!),
                _ => throw new JsonSerializationException($"An icon is the name of a drawn icon, not {reader.TokenType}."),
            };

        public override void WriteJson(JsonWriter writer, Sprite? value, JsonSerializer serializer) =>
            throw new NotSupportedException("Icon sets are only read.");
    }
}
