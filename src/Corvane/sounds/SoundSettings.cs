using Fallwick.Sdk.Haptics;
using Newtonsoft.Json;

namespace Corvane.Sounds;

/// <summary>
/// The settings asset "Settings/SoundSettings": the switches' defaults per platform, the master volumes, the music
/// theme and the tap sound and haptic. A game that adds sounds derives from it; the asset is then read as the game's
/// class (see <see cref="SoundModule"/>).
/// </summary>
public class SoundSettings
{
    public const string ResourcePath = "Settings/SoundSettings";

    [JsonProperty("iosDefaultSettings")]
    public SoundsAvailabilitySettings IosDefaultSettings { get; set; } = new();

    [JsonProperty("androidDefaultSettings")]
    public SoundsAvailabilitySettings AndroidDefaultSettings { get; set; } = new();

    /// <summary>The music group's volume when music is on, 0 … 1; default 1.</summary>
    [JsonProperty("masterMusicVolume")]
    public float MasterMusicVolume { get; set; } = 1f;

    /// <summary>The sound group's volume when sounds are on, 0 … 1; default 1.</summary>
    [JsonProperty("masterSoundsVolume")]
    public float MasterSoundsVolume { get; set; } = 1f;

    [JsonProperty("music")]
    public Music Music { get; set; } = new();

    /// <summary>The default tap of buttons and toggles.</summary>
    [JsonProperty("tap")]
    public Audio Tap { get; set; } = new();

    [JsonProperty("tapVibro")]
    public HapticPreset TapVibro { get; set; } = HapticPreset.Selection;

    /// <summary>The defaults in use: the game ships as an Android build, so the Android entry.</summary>
    [JsonIgnore]
    public SoundsAvailabilitySettings CurrentPlatformDefaultSettings => AndroidDefaultSettings;

    [JsonIgnore]
    public bool MusicEnabled => CurrentPlatformDefaultSettings.MusicEnabled;

    [JsonIgnore]
    public bool SoundsEnabled => CurrentPlatformDefaultSettings.SoundEnabled;

    [JsonIgnore]
    public bool VibrationsEnabled => CurrentPlatformDefaultSettings.VibrationEnabled;
}
