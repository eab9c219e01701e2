using Corvane.Debug;
using Corvane.Localization;
using Corvane.Saves;
using Corvane.Sounds;
using Fallwick.Engine.Core;
using Fallwick.Engine.Hosting;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Storage;

namespace Game.Fallwick.Desktop;

/// <summary>
/// What the player sets in the settings window, kept in the key-value settings and put into effect: the music and
/// sound volumes (the mixer groups, on top of the shipped master volumes), vibration, the language, fullscreen,
/// multisampling (taken by the next window) and the 3D resolution scale. A stored value out of its range reads as
/// its default. Main thread.
/// </summary>
public sealed class PlayerSettings : IInitializable
{
    public const string MusicVolumeKey = PersistedSwitch.KeyPrefix + "music_volume";
    public const string SoundVolumeKey = PersistedSwitch.KeyPrefix + "sound_volume";
    public const string FullscreenKey = "window:fullscreen";
    public const string WindowXKey = "window:x";
    public const string WindowYKey = "window:y";
    public const string WindowWidthKey = "window:width";
    public const string WindowHeightKey = "window:height";

    /// <summary>One press of a volume's minus or plus.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>One press of the resolution scale's minus or plus.</summary>
    public const float ResolutionStep = 0.25f;

    private readonly ISettingsStore store;
    private readonly ISounds sounds;
    private readonly IVibrations vibrations;
    private readonly SoundSettings soundSettings;
    private readonly GameEngine engine;
    private readonly SaveReset? saveReset;

    public PlayerSettings(ISettingsStore store, ISounds sounds, IVibrations vibrations, SoundSettings soundSettings, GameEngine engine,
        [InjectOptional] SaveReset? saveReset = null)
    {
        this.store = store;
        this.sounds = sounds;
        this.vibrations = vibrations;
        this.soundSettings = soundSettings;
        this.engine = engine;
        this.saveReset = saveReset;
    }

    /// <summary>Raised after any setting changed, so an open settings window shows it.</summary>
    public event Action? Changed;

    /// <summary>The music volume, 0 … 1 in steps of <see cref="VolumeStep"/>; default 1.</summary>
    public float MusicVolume => Volume(MusicVolumeKey);

    /// <summary>The sound volume, 0 … 1 in steps of <see cref="VolumeStep"/>; default 1.</summary>
    public float SoundVolume => Volume(SoundVolumeKey);

    public bool VibrationEnabled => vibrations.Enabled;

    /// <summary>Whether a gamepad is plugged in to rumble.</summary>
    public bool CanVibrate => engine.Feature<Gamepad>()?.IsConnected == true;

    public SystemLanguage Language => L10n.Current;

    /// <summary>Whether the run has a window that can go fullscreen (none headless).</summary>
    public bool CanGoFullscreen => engine.Feature<IWindowControl>() != null;

    public bool Fullscreen => engine.Feature<IWindowControl>()?.IsFullscreen ?? store.GetBool(FullscreenKey);

    /// <summary>Multisampling as the next window opens with it.</summary>
    public bool Msaa => DebugQuality.Msaa(store);

    public float ResolutionScale => RenderWorld.Of(engine).Settings.resolutionScale;

    /// <summary>Whether progress can be reset here (a run with saves).</summary>
    public bool CanResetProgress => saveReset != null;

    /// <summary>Puts the stored volumes and resolution scale into effect (after the game's sounds set their master volumes).</summary>
    public void Initialize()
    {
        ApplyVolumes();
        RenderWorld.Of(engine).Settings.resolutionScale = DebugQuality.ResolutionScale(store);
    }

    public void StepMusicVolume(int steps) => SetVolume(MusicVolumeKey, MusicVolume + steps * VolumeStep);

    public void StepSoundVolume(int steps) => SetVolume(SoundVolumeKey, SoundVolume + steps * VolumeStep);

    public void SetVibration(bool enabled)
    {
        vibrations.Enabled = enabled;
        Changed?.Invoke();
    }

    /// <summary>Switches to the next language the game offers, every text at once.</summary>
    public void NextLanguage()
    {
        var languages = L10n.GetSupportedLanguages().Distinct().ToList();
        if (languages.Count < 2) return;
        var at = languages.IndexOf(L10n.Current);
        L10n.SwitchLanguageTo(languages[(at + 1) % languages.Count]);
        Changed?.Invoke();
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (engine.Feature<IWindowControl>() is not { } window) return;
        window.SetFullscreen(fullscreen);
        store.SetBool(FullscreenKey, fullscreen);
        Changed?.Invoke();
    }

    public void ToggleFullscreen() => SetFullscreen(!Fullscreen);

    public void SetMsaa(bool on)
    {
        store.SetBool(DebugQuality.MsaaKey, on);
        Changed?.Invoke();
    }

    public void StepResolutionScale(int steps)
    {
        var scale = Math.Clamp(MathF.Round((ResolutionScale + steps * ResolutionStep) / ResolutionStep) * ResolutionStep,
            RenderSettings.MinimumResolutionScale, 1f);
        RenderWorld.Of(engine).Settings.resolutionScale = scale;
        store.SetFloat(DebugQuality.ResolutionScaleKey, scale);
        Changed?.Invoke();
    }

    /// <summary>
    /// Deletes the save (saving stays off, so nothing this run writes brings it back) and closes the game: the next
    /// start plays from the first level. The settings themselves are kept.
    /// </summary>
    public void ResetProgressAndQuit()
    {
        if (saveReset == null) return;
        saveReset.DeleteSave();
        store.Save();
        engine.Application.Quit();
    }

    private float Volume(string key)
    {
        var volume = store.GetFloat(key, 1f);
        return volume is >= 0f and <= 1f ? volume : 1f;
    }

    private void SetVolume(string key, float volume)
    {
        store.SetFloat(key, Math.Clamp(MathF.Round(volume / VolumeStep) * VolumeStep, 0f, 1f));
        ApplyVolumes();
        Changed?.Invoke();
    }

    private void ApplyVolumes() =>
        sounds.SetMasterVolume(soundSettings.MasterMusicVolume * MusicVolume, soundSettings.MasterSoundsVolume * SoundVolume);
}
