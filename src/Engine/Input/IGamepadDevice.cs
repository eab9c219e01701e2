namespace Fallwick.Engine.Input;

/// <summary>A source of gamepad state (the first plugged-in pad, a script), polled once a frame.</summary>
public interface IGamepadDevice
{
    /// <summary>
    /// The pad as it is now; <see cref="GamepadState.Disconnected"/> while none is plugged in. The state's button set
    /// may be reused by the next poll.
    /// </summary>
    GamepadState Poll();

    /// <summary>Runs the pad's two rumble motors (0 … 1 each) for <paramref name="seconds"/>; nothing without a pad or motors.</summary>
    void Rumble(float lowFrequency, float highFrequency, float seconds);
}
