namespace Fallwick.Engine.Input;

/// <summary>The gamepad buttons the engine reads, named by their place (South is A on an Xbox pad, Cross on a PlayStation one).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
