using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>What a gamepad device reports at a poll: whether one is plugged in, its left stick (x right, y up, each −1 … 1) and its held buttons.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, IReadOnlySet<GamepadButton> Held)
{
    public static readonly GamepadState Disconnected = new(false, Vector2.Zero, new HashSet<GamepadButton>());
}
