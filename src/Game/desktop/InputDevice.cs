namespace Game.Fallwick.Desktop;

/// <summary>What the player last played with: the on-screen hints speak of it.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
