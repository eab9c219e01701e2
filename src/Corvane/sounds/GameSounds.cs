using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Haptics;

namespace Corvane.Sounds;

/// <summary>
/// The game's sound and haptic operations over <see cref="ISounds"/> and <see cref="IVibrations"/>, with clips named
/// by resource path in the settings. Initialised once when the container is built: master volumes, then the music
/// and sound switches, then the vibration switch, each with the settings' defaults. Main thread.
/// </summary>
public abstract class GameSounds : IInitializable
{
    private AudioClipRegistry? clips;
    private Random? random;

    [Inject]
    protected ISounds Sounds { get; private set; } = null!;

    [Inject]
    protected IVibrations Vibrations { get; private set; } = null!;

    [Inject]
    protected SoundSettings Settings { get; private set; } = null!;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    /// <summary>The sounds' own random stream: pitches, and the take of a sound that has several.</summary>
    protected Random Random => random ??= Engine.Random.Stream("sounds");

    public virtual void Initialize()
    {
        Sounds.SetMasterVolume(Settings.MasterMusicVolume, Settings.MasterSoundsVolume);
        Sounds.ApplySettings(Settings.MusicEnabled, Settings.SoundsEnabled);
        Vibrations.ApplySettings(Settings.VibrationsEnabled);
    }

    /// <summary>Plays <paramref name="overrideSound"/>, or the settings' tap when none is given, then the tap haptic.</summary>
    public void Tap(Audio? overrideSound = null)
    {
        Play(overrideSound ?? Settings.Tap);
        Haptic(Settings.TapVibro);
    }

    /// <summary>Plays <paramref name="clip"/> once at volume and pitch 1.</summary>
    public void Play(AudioClip? clip) => Sounds.PlaySound(clip, 1f, 1f, 0f, -1f);

    /// <summary>Plays <paramref name="sound"/> once at its volume times <paramref name="loudness"/> (0 to 1) and a pitch from its range.</summary>
    public void Play(Audio? sound, float loudness = 1f)
    {
        if (sound == null) return;
        Sounds.PlaySound(Clip(sound.Clip), sound.Volume * Math.Clamp(loudness, 0f, 1f), sound.PitchFrom(Random), 0f, -1f);
    }

    /// <summary>Plays <paramref name="music"/> as the theme.</summary>
    public void Play(Music? music)
    {
        if (music == null) return;
        Sounds.PlayTheme(Clip(music.Clip), music.Volume);
    }

    public void Haptic(HapticPreset type) => Vibrations.Impact(type);

    public void Haptic(Vibration vibration)
    {
        ArgumentNullException.ThrowIfNull(vibration);
        if (vibration is ContinuousVibration continuous) Haptic(continuous);
        else Vibrations.Impact(vibration.Intensity, vibration.Sharpness);
    }

    public void Haptic(ContinuousVibration vibration)
    {
        ArgumentNullException.ThrowIfNull(vibration);
        Vibrations.Impact(vibration.Intensity, vibration.Sharpness, vibration.Duration);
    }

    public void Haptic(AdvancedVibration vibration) => Vibrations.Impact(vibration);

    /// <summary>The clip registered at <paramref name="path"/>; none (with a warning) when nothing is registered there.</summary>
    protected AudioClip? Clip(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        clips ??= AudioSystem.Of(Engine).Clips;
        var clip = clips.Find(path);
        if (clip == null) Log.Warning($"Sounds: no sound clip is registered at \"{path}\".");
        return clip;
    }
}
