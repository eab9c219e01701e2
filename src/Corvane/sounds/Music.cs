using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>A music theme: a clip (by resource path) and its volume.</summary>
public sealed class Music
{
    [JsonProperty("clip")]
    public string Clip { get; set; } = "";

    [JsonProperty("volume")]
    public float Volume { get; set; } = 1f;
}
