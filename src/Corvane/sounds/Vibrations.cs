/*
 * Gates haptic playback behind a switch that does not exist until ApplySettings builds it over the
 * settings store. Until then Enabled reads false, so each Impact overload returns without reaching
 * the client, and a write to Enabled is only logged.
 */
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Haptics;

namespace Corvane.Sounds;

/// <summary>Passes haptics to the haptics library while the persisted switch "vibrations" is on; nothing while off.</summary>
public sealed class Vibrations : IVibrations
{
    public const string SwitchName = "vibrations";

    private readonly HapticClient haptics;
    private readonly ISettingsStore store;
    private readonly ILog log;
    private PersistedSwitch? enabled;

    public Vibrations(HapticClient haptics, ISettingsStore store, ILog log)
    {
        this.haptics = haptics;
        this.store = store;
        this.log = log;
    }

    public bool Enabled
    {
        get => enabled?.Value ?? false;
        set
        {
            if (enabled == null) log.Warning("Vibrations: the switch is set before the settings are applied; ignored.");
            else enabled.Value = value;
        }
    }

    public void Impact(HapticPreset type)
    {
        if (Enabled) haptics.PlayPreset(type);
    }

    public void Impact(float intensity, float sharpness)
    {
        if (Enabled) haptics.PlayTransient(intensity, sharpness);
    }

    public void Impact(float intensity, float sharpness, float duration)
    {
        if (Enabled) haptics.PlayContinuous(intensity, sharpness, duration);
    }

    public void Impact(AdvancedVibration vibration)
    {
        // Checked before the switch, so a null pattern throws even while vibrations are off.
        ArgumentNullException.ThrowIfNull(vibration);
        if (Enabled) haptics.PlayPattern(vibration.IosPattern, vibration.AndroidWaveform, vibration.RumbleWaveform);
    }

    /// <summary>
    /// The parameter hides the field of the same name, hence "this."; a repeated call replaces the
    /// switch object under the same name.
    /// </summary>
    public void ApplySettings(bool enabled) => this.enabled = new PersistedSwitch(store, SwitchName, enabled);
}
