using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>A vibration held for a duration in seconds.</summary>
public sealed class ContinuousVibration : Vibration
{
    [JsonProperty("duration")]
    public float Duration { get; set; } = 0.1f;
}
