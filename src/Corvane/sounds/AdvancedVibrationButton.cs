namespace Corvane.Sounds;

/// <summary>Plays a haptic pattern on every click.</summary>
public sealed class AdvancedVibrationButton : TapVibrationButton
{
    public AdvancedVibration vibration = new();

    protected override void Vibrate() => GameSounds.Haptic(vibration);
}
