using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>
/// A gamepad driven by code (tests, the autopilot): plugged in or not, a stick position and held buttons, read by the
/// <see cref="Gamepad"/> at its next poll. A press and a release within one frame are a stroke the poll still sees. The
/// rumbles asked of it are kept in <see cref="Rumbles"/>.
/// </summary>
public sealed class SyntheticGamepad : IGamepadDevice
{
    private readonly HashSet<GamepadButton> held = new();
    private readonly HashSet<GamepadButton> tapped = new();
    private readonly List<(float Low, float High, float Seconds)> rumbles = new();

    /// <summary>Whether the pad is plugged in; a pad starts plugged in.</summary>
    public bool Connected { get; set; } = true;

    /// <summary>The left stick, x right and y up; each axis is clamped to −1 … 1 when polled.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Every rumble asked of the pad while it was plugged in, in order.</summary>
    public IReadOnlyList<(float Low, float High, float Seconds)> Rumbles => rumbles;

    public void Press(GamepadButton button) => held.Add(button);

    public void Release(GamepadButton button) => held.Remove(button);

    /// <summary>Press and release before the next poll: the pad reports the button held for that one poll.</summary>
    public void Tap(GamepadButton button) => tapped.Add(button);

    GamepadState IGamepadDevice.Poll()
    {
        if (!Connected)
        {
            tapped.Clear();
            return GamepadState.Disconnected;
        }
        var buttons = new HashSet<GamepadButton>(held);
        buttons.UnionWith(tapped);
        tapped.Clear();
        var stick = new Vector2(Math.Clamp(LeftStick.X, -1f, 1f), Math.Clamp(LeftStick.Y, -1f, 1f));
        return new GamepadState(true, stick, buttons);
    }

    void IGamepadDevice.Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (Connected) rumbles.Add((lowFrequency, highFrequency, seconds));
    }
}
