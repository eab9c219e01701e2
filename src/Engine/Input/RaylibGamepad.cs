using System.Numerics;
using Raylib_cs;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Fallwick.Engine.Input;

/// <summary>
/// The first gamepad raylib sees (index 0). Plugging one in or out while the game runs is seen at the next poll. Buttons
/// are read as held or not once a frame.
/// </summary>
public sealed class RaylibGamepad : IGamepadDevice
{
    private const int Index = 0;

    private static readonly (GamepadButton Button, RaylibButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    // Read at once by the gamepad's poll, so one set serves every frame.
    private readonly HashSet<GamepadButton> held = new();

    public GamepadState Poll()
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(Index)) return GamepadState.Disconnected;
        held.Clear();
        foreach (var (button, raylib) in Buttons)
            if (Raylib.IsGamepadButtonDown(Index, raylib)) held.Add(button);
        // raylib's stick reads y down; the state reads y up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Index, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Index, GamepadAxis.LeftY));
        return new GamepadState(true, stick, held);
    }

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(Index)) return;
        Raylib.SetGamepadVibration(Index, Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f), Math.Max(0f, seconds));
    }
}
