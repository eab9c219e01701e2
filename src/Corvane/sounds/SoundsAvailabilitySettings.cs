using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>The defaults of the three switches on one platform, used until the player changes them.</summary>
public sealed class SoundsAvailabilitySettings
{
    [JsonProperty("musicEnabled")]
    public bool MusicEnabled { get; set; } = true;

    [JsonProperty("soundEnabled")]
    public bool SoundEnabled { get; set; } = true;

    [JsonProperty("vibrationEnabled")]
    public bool VibrationEnabled { get; set; } = true;
}
