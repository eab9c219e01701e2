using Fallwick.Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

/// <summary>
/// Turns a save model into its JSON object and back. Null members are not written and a JSON null leaves a member as
/// constructed; enumerations go by name; member names match without regard to case and unknown members are ignored;
/// "$type" is written only where a member's actual type differs from its declared one, and read only for the types
/// <see cref="SaveTypesBinder"/> admits.
/// </summary>
public sealed class SaveParser : ISaveParser
{
    private readonly JsonSerializer serializer;

    public SaveParser(SaveComponentTypes types, ITime time)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(time);
        serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            TypeNameHandling = TypeNameHandling.Auto,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            SerializationBinder = new SaveTypesBinder(types),
            MissingMemberHandling = MissingMemberHandling.Ignore,
            // A record's collections may hold defaults; the file's values replace them rather than join them.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            DateTimeZoneHandling = DateTimeZoneHandling.Utc,
            Converters = { new StringEnumConverter(), new SaveModelConverter(types, time) },
        });
    }

    public SaveModel FromJson(JObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return json.ToObject<SaveModel>(serializer)!;
    }

    public JObject ToJson(SaveModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return JObject.FromObject(model, serializer);
    }
}
