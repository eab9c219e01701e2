using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Input;

/// <summary>
/// The engine's gamepad. Its device is polled once a frame in the input phase, after the keyboard; the stick is read
/// through a dead zone, button strokes are kept for the frame, and plugging a pad in or out raises
/// <see cref="ConnectionChanged"/>. Main thread.
/// </summary>
public sealed class Gamepad : IDisposable
{
    /// <summary>Where the gamepad polls inside <see cref="FramePhase.Input"/>: after the keyboard, before its readers.</summary>
    public const int InputOrder = Keyboard.InputOrder + 1;

    /// <summary>Stick deflection (0 … 1) read as centred, so a worn stick does not drift.</summary>
    public const float DeadZone = 0.2f;

    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly bool[] down = new bool[AllButtons.Length];
    private readonly bool[] pressed = new bool[AllButtons.Length];
    private readonly IDisposable hook;
    private bool disposed;

    private Gamepad(GameEngine engine, IGamepadDevice? device)
    {
        Device = device;
        hook = engine.Loop.Add(FramePhase.Input, InputOrder, Poll);
    }

    /// <summary>Creates the engine's gamepad fed by <paramref name="device"/> and adds it as an engine feature.</summary>
    /// <exception cref="InvalidOperationException">The engine already has a gamepad.</exception>
    public static Gamepad Install(GameEngine engine, IGamepadDevice? device = null)
    {
        if (engine.Feature<Gamepad>() != null) throw new InvalidOperationException("The engine already has a gamepad.");
        var gamepad = new Gamepad(engine, device);
        engine.AddFeature(gamepad);
        return gamepad;
    }

    /// <summary>The device polled each frame; none is a pad never plugged in.</summary>
    public IGamepadDevice? Device { get; set; }

    /// <summary>Whether a pad was plugged in at this frame's poll.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>The left stick after the dead zone, x right and y up, length at most 1; zero without a pad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>True when a button went down or the stick left its dead zone during this frame's poll.</summary>
    public bool WasUsedThisFrame { get; private set; }

    /// <summary>Raised in the input phase when a pad is plugged in (true) or pulled out (false).</summary>
    public event Action<bool>? ConnectionChanged;

    public bool IsDown(GamepadButton button) => down[(int)button];

    public bool WasPressedThisFrame(GamepadButton button) => pressed[(int)button];

    /// <summary>Runs the pad's rumble motors (see <see cref="IGamepadDevice.Rumble"/>); nothing without a pad.</summary>
    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (IsConnected) Device?.Rumble(lowFrequency, highFrequency, seconds);
    }

    /// <summary>A stick reading with the dead zone cut out and the rest stretched back to 0 … 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= DeadZone || float.IsNaN(length)) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }

    private void Poll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var state = Device?.Poll() ?? GamepadState.Disconnected;
        Array.Clear(pressed);
        var wasConnected = IsConnected;
        var wasCentred = LeftStick == Vector2.Zero;
        IsConnected = state.Connected;
        LeftStick = state.Connected ? ApplyDeadZone(state.LeftStick) : Vector2.Zero;
        var used = wasCentred && LeftStick != Vector2.Zero;
        for (var i = 0; i < AllButtons.Length; i++)
        {
            var isDown = state.Connected && state.Held.Contains(AllButtons[i]);
            if (isDown && !down[i])
            {
                pressed[i] = true;
                used = true;
            }
            down[i] = isDown;
        }
        WasUsedThisFrame = used;
        if (wasConnected != IsConnected) ConnectionChanged?.Invoke(IsConnected);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        hook.Dispose();
    }
}
