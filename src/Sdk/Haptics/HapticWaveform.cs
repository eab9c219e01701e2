using Newtonsoft.Json;

namespace Fallwick.Sdk.Haptics;

/// <summary>
/// An Android vibration wave form: <see cref="Pattern"/> holds segment lengths in milliseconds and
/// <see cref="Amplitudes"/> the strength of each segment, 0 (off) to 255.
/// </summary>
public sealed class HapticWaveform
{
    [JsonProperty("pattern")]
    public long[] Pattern { get; set; } = [];

    [JsonProperty("amplitudes")]
    public int[] Amplitudes { get; set; } = [];

    /// <summary>Total length in seconds.</summary>
    public float Seconds => Pattern.Sum() / 1000f;
}
