using Newtonsoft.Json;

namespace Corvane.Saves;

/// <summary>When a save was made and with which serialization version.</summary>
public sealed class SerializationHeader
{
    private DateTime saveTimestamp;

    /// <summary>A header stamped with <paramref name="utcNow"/> and the current serialization version.</summary>
    public SerializationHeader(DateTime utcNow)
    {
        SaveTimestamp = utcNow;
        Version = SerializationVersion.CurrentVersion;
    }

    [JsonConstructor]
    private SerializationHeader()
    {
    }

    /// <summary>Always in UTC, however the file wrote it.</summary>
    [JsonProperty("saveDate")]
    public DateTime SaveTimestamp
    {
        get => saveTimestamp;
        set => saveTimestamp = value.Kind == DateTimeKind.Local
            ? value.ToUniversalTime()
            : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    [JsonProperty("serializationVersion")]
    public int Version { get; set; }
}
