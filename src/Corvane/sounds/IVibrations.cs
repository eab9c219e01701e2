using Fallwick.Sdk.Haptics;

namespace Corvane.Sounds;

/// <summary>Haptic feedback behind the player's persisted vibration switch.</summary>
public interface IVibrations
{
    bool Enabled { get; set; }

    void Impact(HapticPreset type);

    /// <summary>One tap, intensity and sharpness 0 … 1.</summary>
    void Impact(float intensity, float sharpness);

    /// <summary>A vibration held for <paramref name="duration"/> seconds.</summary>
    void Impact(float intensity, float sharpness, float duration);

    void Impact(AdvancedVibration vibration);

    /// <summary>Creates the persisted vibration switch with this default.</summary>
    void ApplySettings(bool enabled);
}
