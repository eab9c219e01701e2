/*
 * Reads JSON number arrays into colours for Json.NET. ReadJson handles null for optional colours
 * and gives every other token to Read, which checks the shape before converting.
 */
using Fallwick.Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Fallwick.World;

/// <summary>Reads a colour (or an optional one) written as its RGBA floats, [r, g, b, a]; a missing alpha is 1.</summary>
public sealed class ColorJsonConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Color) || objectType == typeof(Color?);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Null for a plain Color goes on to Read, which throws because it is not an array.
        if (reader.TokenType == JsonToken.Null && objectType == typeof(Color?)) return null;
        return Read(JToken.Load(reader), reader.Path);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Colours in assets are authored, not written.");

    internal static Color Read(JToken token, string path)
    {
        // Integers count as channels, so [1, 0, 0] gives (1, 0, 0, 1), while [1, 0] or a string
        // channel throws. Values are not limited to 0–1.
        if (token is not JArray { Count: 3 or 4 } channels || channels.Any(c => c.Type is not (JTokenType.Float or JTokenType.Integer)))
            throw new JsonSerializationException($"'{path}' must be a colour as three or four numbers [r, g, b, a].");
        var c = channels.Select(v => v.Value<float>()).ToArray();
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }
}
