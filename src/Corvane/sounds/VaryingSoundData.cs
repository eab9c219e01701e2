using Fallwick.Sdk.Haptics;
using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>Several takes of one sound, one picked at random each time, with the haptic preset that goes with it.</summary>
public sealed class VaryingSoundData
{
    [JsonProperty("audio")]
    public Audio[] Audio { get; set; } = [];

    [JsonProperty("hapticType")]
    public HapticPreset HapticType { get; set; } = HapticPreset.None;
}
