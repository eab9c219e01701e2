using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>A sound to play: a clip (by resource path, "Audio/Tap"), a pitch range and a volume.</summary>
public sealed class Audio
{
    /// <summary>The clip's resource path; empty plays nothing.</summary>
    [JsonProperty("clip")]
    public string Clip { get; set; } = "";

    [JsonProperty("minPitch")]
    public float MinPitch { get; set; } = 1f;

    [JsonProperty("maxPitch")]
    public float MaxPitch { get; set; } = 1f;

    [JsonProperty("volume")]
    public float Volume { get; set; } = 1f;

    /// <summary>A uniformly random pitch in [<see cref="MinPitch"/>, <see cref="MaxPitch"/>] drawn from <paramref name="random"/>, so repeats do not sound the same.</summary>
    public float PitchFrom(Random random) => MaxPitch <= MinPitch ? MinPitch : MinPitch + (MaxPitch - MinPitch) * random.NextSingle();
}
