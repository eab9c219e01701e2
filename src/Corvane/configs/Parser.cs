using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Corvane.Configs;

/// <summary>
/// Reads config values: a "$type" member names the concrete class where the declared type is a base class (short
/// names, no versions, resolved through the binder), a JSON null leaves the member as the constructor set it,
/// enumerations are read by name or number, member names match without regard to case, unknown members are ignored and
/// missing members keep the constructor's values. A value replaces a collection the constructor made instead of
/// adding to it.
/// </summary>
public sealed class Parser : IConfigParser
{
    private readonly JsonSerializerSettings settings;

    public Parser(ISerializationBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            SerializationBinder = binder,
            NullValueHandling = NullValueHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            Converters = { new StringEnumConverter() },
        };
    }

    public T ParseJson<T>(string text) => (T)ParseJson(text, typeof(T))!;

    public object ParseJson(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);
        object? value;
        try
        {
            value = JsonConvert.DeserializeObject(text, type, settings);
        }
        catch (Exception e) when (e is not JsonException)
        {
            // The JSON reader fails this way on some malformed texts (a "$type" member that is an object or an array).
            throw new JsonSerializationException("The config value cannot be read: " + e.Message, e);
        }
        // A value that reads as nothing would leave a config object without its content.
        return value ?? throw new JsonSerializationException("The config value holds no value (it is empty, null or only comments).");
    }
}
