/*
 * Turns a theme's inline sky object into a new SkyMaterial, member by member, and rejects any
 * member it doesn't know. ReadJson hands colours to ColorJsonConverter and the sun's direction to
 * Direction, passing each the member's path for error messages. It only reads.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Fallwick.World;

/// <summary>
/// Reads a sky material written inline in a theme: its gradient colours, the sun's colour and size, and optionally
/// the direction towards the sun (left out, the sun sits opposite the scene light).
/// </summary>
public sealed class SkyMaterialJsonConverter : JsonConverter<SkyMaterial>
{
    /// <summary>
    /// A JSON null gives no material. Members left out keep the values a new SkyMaterial starts
    /// with, and existingValue is ignored.
    /// </summary>
    public override SkyMaterial? ReadJson(JsonReader reader, Type objectType, SkyMaterial? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var sky = JObject.Load(reader);
        var material = new SkyMaterial();
        foreach (var (key, value) in sky)
        {
            // The object was loaded on its own, so the path starts at the sky, as in
            // "sunDirection", and not at the theme's root.
            var path = value!.Path;
            switch (key)
            {
                case "topColor": material.topColor = ColorJsonConverter.Read(value, path); break;
                case "horizonColor": material.horizonColor = ColorJsonConverter.Read(value, path); break;
                case "bottomColor": material.bottomColor = ColorJsonConverter.Read(value, path); break;
                case "sunColor": material.sunColor = ColorJsonConverter.Read(value, path); break;
                case "sunSize": material.sunSize = value.Value<float>(); break;
                case "sunDirection": material.sunDirection = Direction(value, path); break;
                case "name": material.name = value.Value<string>() ?? material.name; break;
                default: throw new JsonSerializationException($"'{path}' is not a member of a sky.");
            }
        }
        return material;
    }

    /// <summary>
    /// With this false, Json.NET serializes a sky in its default way and doesn't call WriteJson,
    /// which throws only if called directly.
    /// </summary>
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, SkyMaterial? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Themes are authored, not written.");

    /// <summary>
    /// Accepts exactly three numbers, whole or fractional, and returns them without normalizing:
    /// [0, 2, 0] keeps length 2.
    /// </summary>
    private static Vector3 Direction(JToken token, string path)
    {
        if (token is not JArray { Count: 3 } xyz || xyz.Any(c => c.Type is not (JTokenType.Float or JTokenType.Integer)))
            throw new JsonSerializationException($"'{path}' must be a direction as three numbers [x, y, z].");
        var d = new Vector3(xyz[0].Value<float>(), xyz[1].Value<float>(), xyz[2].Value<float>());
        // The limit is on the squared length, so vectors shorter than 0.001 count as zero, having
        // no usable direction.
        if (d.LengthSquared() < 1e-6f) throw new JsonSerializationException($"'{path}' must not be zero.");
        return d;
    }
}
