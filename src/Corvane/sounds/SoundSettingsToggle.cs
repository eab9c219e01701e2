using Fallwick.Engine.Injection;

namespace Corvane.Sounds;

/// <summary>The settings toggle of the sound switch (<see cref="ISounds.SoundsEnabled"/>).</summary>
public sealed class SoundSettingsToggle : SettingsToggle
{
    [Inject]
    private ISounds Sounds { get; set; } = null!;

    protected override SettingsType Type => SettingsType.Sound;

    protected override bool State
    {
        get => Sounds.SoundsEnabled;
        set => Sounds.SoundsEnabled = value;
    }
}
