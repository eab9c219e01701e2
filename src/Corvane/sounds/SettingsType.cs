namespace Corvane.Sounds;

/// <summary>Which of the player's switches a settings toggle drives.</summary>
public enum SettingsType
{
    Sound = 0,
    Music = 1,
    Vibration = 2,
}
