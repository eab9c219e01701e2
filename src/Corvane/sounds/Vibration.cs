using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>One haptic tap: how strong (intensity) and how crisp (sharpness), each 0 … 1.</summary>
public class Vibration
{
    [JsonProperty("intensity")]
    public float Intensity { get; set; } = 1f;

    [JsonProperty("sharpness")]
    public float Sharpness { get; set; } = 1f;
}
