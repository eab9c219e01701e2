using Fallwick.Engine.Audio;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Sounds;

/// <summary>
/// Plays the theme on the view's music source and one-shots on sound objects made from the view's template, and keeps
/// the music and sound switches: each switch sets its mixer group ("music", "sound") to the master volume in dB while
/// on and to <see cref="MinVolume"/> while off. Main thread.
/// </summary>
public sealed class Sounds : ISounds
{
    /// <summary>The mixer's silence, in dB.</summary>
    public const float MinVolume = -80f;

    public const string MusicParameter = "music";
    public const string SoundParameter = "sound";
    public const string MusicSwitch = "music";
    public const string SoundSwitch = "sound";

    /// <summary>
    /// The settings key that keeps the switches as <see cref="Mute"/> found them ("True,False": music, sound) until
    /// <see cref="Unmute"/>, so a game closed during an ad starts again with the player's switches.
    /// </summary>
    public const string BeforeMuteKey = PersistedSwitch.KeyPrefix + "beforeMute";

    private readonly SoundsView view;
    private readonly ISettingsStore store;
    private readonly ILog log;
    private PersistedSwitch? musicEnabled;
    private PersistedSwitch? soundsEnabled;
    private (bool Music, bool Sound)? muted;
    private float musicVolume;
    private float soundsVolume;

    public Sounds(SoundsView view, ISettingsStore store, ILog log)
    {
        this.view = view;
        this.store = store;
        this.log = log;
    }

    public bool SoundsEnabled
    {
        get => soundsEnabled?.Value ?? false;
        set
        {
            if (Switch(soundsEnabled, SoundSwitch) is { } persisted) persisted.Value = value;
        }
    }

    public bool MusicEnabled
    {
        get => musicEnabled?.Value ?? false;
        set
        {
            if (Switch(musicEnabled, MusicSwitch) is { } persisted) persisted.Value = value;
        }
    }

    /// <summary>The music group's volume in dB while music is on.</summary>
    public float MusicVolume => musicVolume;

    /// <summary>The sound group's volume in dB while sounds are on.</summary>
    public float SoundsVolume => soundsVolume;

    /// <summary>True between <see cref="Mute"/> and <see cref="Unmute"/>.</summary>
    public bool IsMuted => muted.HasValue;

    public void PlayTheme(AudioClip? clip, float volume)
    {
        var source = view.audioSource;
        if (clip == null || source == null)
        {
            log.Warning(clip == null ? "Sounds: no music clip to play." : "Sounds: the sounds view has no music source.");
            return;
        }
        source.clip = clip;
        source.volume = volume;
        source.loop = true;
        source.Play();
    }

    public void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration)
    {
        if (clip == null || !SoundsEnabled) return;
        var sound = view.CreateSoundObject();
        sound.Play(clip, volume, pitch, delay, duration);
    }

    public void Mute()
    {
        // A second mute (an ad over an ad) keeps what the first one found, so the player's switches come back.
        if (muted == null)
        {
            muted = (MusicEnabled, SoundsEnabled);
            store.SetString(BeforeMuteKey, $"{MusicEnabled},{SoundsEnabled}");
        }
        if (soundsEnabled != null) soundsEnabled.Value = false;
        if (musicEnabled != null) musicEnabled.Value = false;
    }

    public void Unmute()
    {
        if (muted is not { } remembered) return;
        muted = null;
        store.DeleteKey(BeforeMuteKey);
        if (soundsEnabled != null) soundsEnabled.Value = remembered.Sound;
        if (musicEnabled != null) musicEnabled.Value = remembered.Music;
    }

    public void ApplySettings(bool music, bool sound)
    {
        musicEnabled = new PersistedSwitch(store, MusicSwitch, music, on => SetGroup(MusicParameter, on, musicVolume));
        soundsEnabled = new PersistedSwitch(store, SoundSwitch, sound, on => SetGroup(SoundParameter, on, soundsVolume));
        RestoreAfterUnendedMute();
    }

    /// <summary>Puts back the switches a mute of an earlier run took and never gave back (the game quit during an ad).</summary>
    private void RestoreAfterUnendedMute()
    {
        if (!store.HasKey(BeforeMuteKey)) return;
        var remembered = store.GetString(BeforeMuteKey).Split(',');
        store.DeleteKey(BeforeMuteKey);
        if (remembered.Length != 2 || !bool.TryParse(remembered[0], out var music) || !bool.TryParse(remembered[1], out var sound))
        {
            log.Warning($"Sounds: the switches kept before a mute cannot be read (\"{string.Join(',', remembered)}\"); the stored switches stay.");
            return;
        }
        log.Info("Sounds: the last run ended during a full-screen ad; the music and sound switches are put back as they were before it.");
        musicEnabled!.Value = music;
        soundsEnabled!.Value = sound;
    }

    public void SetMasterVolume(float musicVolume, float soundsVolume)
    {
        this.musicVolume = ToDecibels(musicVolume);
        this.soundsVolume = ToDecibels(soundsVolume);
        // Switches already applied show the new volumes at once.
        if (musicEnabled != null) SetGroup(MusicParameter, musicEnabled.Value, this.musicVolume);
        if (soundsEnabled != null) SetGroup(SoundParameter, soundsEnabled.Value, this.soundsVolume);
    }

    /// <summary>A master volume v (0 … 1) in dB: (1 − v) × −80, so 1 is 0 dB and 0 is −80 dB.</summary>
    public static float ToDecibels(float volume) => (1f - Math.Clamp(float.IsNaN(volume) ? 1f : volume, 0f, 1f)) * MinVolume;

    private void SetGroup(string parameter, bool on, float decibels)
    {
        if (view.mixer?.SetFloat(parameter, on ? decibels : MinVolume) != true)
            log.Warning($"Sounds: the mixer exposes no parameter \"{parameter}\".");
    }

    private PersistedSwitch? Switch(PersistedSwitch? persisted, string name)
    {
        if (persisted == null) log.Warning($"Sounds: the {name} switch is set before the settings are applied; ignored.");
        return persisted;
    }
}
