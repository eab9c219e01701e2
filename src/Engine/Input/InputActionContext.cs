using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>What an action callback is told: the action, the phase being raised and the value at that moment.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 value;
    private readonly bool pressed;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputInteraction interaction, Vector2 value, bool pressed,
        double time, double startTime)
    {
        Action = action;
        Phase = phase;
        Interaction = interaction;
        this.value = value;
        this.pressed = pressed;
        Time = time;
        StartTime = startTime;
    }

    public InputAction Action { get; }

    /// <summary><see cref="InputActionPhase.Started"/>, <see cref="InputActionPhase.Performed"/> or <see cref="InputActionPhase.Canceled"/>.</summary>
    public InputActionPhase Phase { get; }

    /// <summary>The interaction of the binding that drove the callback (<see cref="InputInteraction.Default"/> for values).</summary>
    public InputInteraction Interaction { get; }

    /// <summary>Unscaled seconds of the frame the change was read in.</summary>
    public double Time { get; }

    /// <summary>Unscaled seconds when the interaction started (the press of a button).</summary>
    public double StartTime { get; }

    /// <summary><see cref="Time"/> − <see cref="StartTime"/>.</summary>
    public double Duration => Time - StartTime;

    public bool Started => Phase == InputActionPhase.Started;
    public bool Performed => Phase == InputActionPhase.Performed;
    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>
    /// The value as <see cref="Vector2"/> (a position or a 2D vector), <see cref="float"/> (1 or 0 for a button, the
    /// vector's length otherwise) or <see cref="bool"/> (whether a button is down); reading allocates nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="TValue"/> is another type.</exception>
    public TValue ReadValue<TValue>() where TValue : struct => InputAction.Convert<TValue>(value, pressed, Action);

    /// <summary>Whether the button is down (a value reads as down when it is not zero).</summary>
    public bool ReadValueAsButton() => pressed;
}
