using Fallwick.Engine.Injection;

namespace Corvane.Sounds;

/// <summary>The settings toggle of the music switch (<see cref="ISounds.MusicEnabled"/>).</summary>
public sealed class MusicSettingsToggle : SettingsToggle
{
    [Inject]
    private ISounds Sounds { get; set; } = null!;

    protected override SettingsType Type => SettingsType.Music;

    protected override bool State
    {
        get => Sounds.MusicEnabled;
        set => Sounds.MusicEnabled = value;
    }
}
