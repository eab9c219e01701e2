using Fallwick.Sdk.Haptics;

namespace Corvane.Sounds;

/// <summary>Plays a haptic preset on every click.</summary>
public sealed class PresetVibrationButton : TapVibrationButton
{
    public HapticPreset type = HapticPreset.Selection;

    protected override void Vibrate() => GameSounds.Haptic(type);
}
