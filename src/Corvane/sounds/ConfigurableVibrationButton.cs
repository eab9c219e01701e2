namespace Corvane.Sounds;

/// <summary>Plays a haptic pattern that the screen holding it sets up (a developer's haptics test bench) on every click.</summary>
public sealed class ConfigurableVibrationButton : TapVibrationButton
{
    public AdvancedVibration vibration = new();

    protected override void Vibrate() => GameSounds.Haptic(vibration);
}
