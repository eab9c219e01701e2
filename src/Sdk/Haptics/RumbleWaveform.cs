using Newtonsoft.Json;

namespace Fallwick.Sdk.Haptics;

/// <summary>
/// A game-pad rumble wave form: segment lengths in milliseconds with the low- and high-frequency motors' strength for
/// each segment, 0 to 1.
/// </summary>
public sealed class RumbleWaveform
{
    [JsonProperty("pattern")]
    public long[] Pattern { get; set; } = [];

    [JsonProperty("lowFrequencyAmplitudes")]
    public float[] LowFrequencyAmplitudes { get; set; } = [];

    [JsonProperty("highFrequencyAmplitudes")]
    public float[] HighFrequencyAmplitudes { get; set; } = [];
}
