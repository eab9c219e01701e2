using Fallwick.Sdk.Haptics;
using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>
/// A haptic pattern in the haptics library's forms: the iOS pattern text (AHAP JSON), the Android wave form and the
/// game-pad rumble wave form.
/// </summary>
public sealed class AdvancedVibration
{
    [JsonProperty("iosPattern")]
    public string IosPattern { get; set; } = "";

    [JsonProperty("androidWaveform")]
    public HapticWaveform? AndroidWaveform { get; set; }

    [JsonProperty("rumbleWaveform")]
    public RumbleWaveform? RumbleWaveform { get; set; }
}
