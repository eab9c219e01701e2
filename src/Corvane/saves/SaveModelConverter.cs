using Fallwick.Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

/// <summary>
/// Writes a save model as one JSON object: "header" first, then one member per record, named by its save-component
/// name. Reading takes the members in order and ignores those that name no known record; a save without a header gets
/// one stamped now.
/// </summary>
internal sealed class SaveModelConverter : JsonConverter<SaveModel>
{
    private const string HeaderName = "header";

    private readonly SaveComponentTypes types;
    private readonly ITime time;

    public SaveModelConverter(SaveComponentTypes types, ITime time)
    {
        this.types = types;
        this.time = time;
    }

    public override void WriteJson(JsonWriter writer, SaveModel? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName(HeaderName);
        serializer.Serialize(writer, value.Header, typeof(SerializationHeader));
        foreach (var component in value.Components)
        {
            if (SaveComponentTypes.NameOf(component.GetType()) is { } name)
            {
                writer.WritePropertyName(name);
                serializer.Serialize(writer, component, component.GetType());
            }
        }

        writer.WriteEndObject();
    }

    public override SaveModel ReadJson(
        JsonReader reader, Type objectType, SaveModel? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var json = JObject.Load(reader);
        SerializationHeader? header = null;
        var components = new List<ISaveComponent>();
        // A JSON object names each member once (the packer refuses a repeated header), so each record type comes once.
        foreach (var member in json.Properties())
        {
            if (member.Name == HeaderName)
            {
                header = member.Value.ToObject<SerializationHeader>(serializer);
                continue;
            }

            if (!types.TryGetType(member.Name, out var type))
            {
                continue;
            }

            components.Add(member.Value.ToObject(type, serializer) as ISaveComponent
                ?? throw new JsonSerializationException(string.Format("Type {0} is not {1}!", type, nameof(ISaveComponent))));
        }

        // A JSON null header leaves it as a missing one would: stamped now.
        var model = new SaveModel(header ?? new SerializationHeader(time.UtcNow));
        model.Components.AddRange(components);
        return model;
    }
}
