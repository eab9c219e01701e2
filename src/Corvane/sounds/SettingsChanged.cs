namespace Corvane.Sounds;

/// <summary>Fired when the player flips the music, sound or vibration switch in the settings.</summary>
public sealed class SettingsChanged
{
    public SettingsChanged(SettingsType type, bool state)
    {
        Type = type;
        State = state;
    }

    public SettingsType Type { get; }

    /// <summary>The switch's new state: true is on.</summary>
    public bool State { get; }
}
