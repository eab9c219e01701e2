using Fallwick.Sdk.Haptics;
using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>A sound with the haptic preset that goes with it.</summary>
public sealed class SoundData
{
    [JsonProperty("audio")]
    public Audio? Audio { get; set; }

    [JsonProperty("hapticType")]
    public HapticPreset HapticType { get; set; } = HapticPreset.None;
}
