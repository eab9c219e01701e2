using Fallwick.Engine.Injection;

namespace Corvane.Sounds;

/// <summary>The settings toggle of the vibration switch (<see cref="IVibrations.Enabled"/>).</summary>
public sealed class VibroSettingsToggle : SettingsToggle
{
    [Inject]
    private IVibrations Vibrations { get; set; } = null!;

    protected override SettingsType Type => SettingsType.Vibration;

    protected override bool State
    {
        get => Vibrations.Enabled;
        set => Vibrations.Enabled = value;
    }
}
