using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fallwick.Engine.Input;

/// <summary>
/// One action of a map: a value (a position, a 2D vector) or a button, fed by its bindings. Its callbacks run on the
/// main thread in the input phase, after the pointer and the keyboard have polled, in the order the changes happened.
/// A callback may enable or disable actions and maps; an exception it throws is logged and the others still run.
/// </summary>
public sealed class InputAction
{
    private BoundControl[] controls = [];
    private BoundControl? driver;
    private Vector2 value;
    private bool initialCheck;
    private double startTime;

    internal InputAction(InputActionMap map, string name, InputActionType type, string expectedControlType)
    {
        Map = map;
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public InputActionType Type { get; }

    /// <summary>The control type the description expects ("Vector2", "Button"); informative only.</summary>
    public string ExpectedControlType { get; }

    /// <summary>The action's bindings as described, composite parts included.</summary>
    public IReadOnlyList<InputBinding> Bindings { get; internal set; } = [];

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public bool Enabled => Phase != InputActionPhase.Disabled;

    /// <summary>Started: the interaction began (a tap's press, a value's first change).</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>Performed: a press went down, a tap completed, a value changed.</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>Canceled: a press went up, a tap was held too long, a value went back to zero, or the action was disabled while going.</summary>
    public event Action<InputActionContext>? Canceled;

    internal BoundControl[] Controls
    {
        get => controls;
        set => controls = value;
    }

    /// <summary>The current value; a button reads as <see cref="Vector2.UnitX"/> while it is down (see <see cref="InputActionContext.ReadValue{TValue}"/>).</summary>
    public TValue ReadValue<TValue>() where TValue : struct => Convert<TValue>(value, IsPressed(), this);

    /// <summary>Whether a button is held (started or performed) or a value is not zero.</summary>
    public bool IsPressed() => Type == InputActionType.Button
        ? driver is { Phase: InputActionPhase.Performed or InputActionPhase.Started }
        : Phase is InputActionPhase.Started or InputActionPhase.Performed;

    /// <summary>
    /// Starts reading the action's controls from the next evaluation. A button already held counts only once it is
    /// pressed again; a value already away from zero (keys held) performs; a position reports from its next move.
    /// </summary>
    public void Enable()
    {
        if (Enabled) return;
        Phase = InputActionPhase.Waiting;
        driver = null;
        foreach (var c in controls) c.Reset();
        initialCheck = true;
    }

    /// <summary>Stops reading the action's controls; a button or value that is going raises <see cref="Canceled"/> first.</summary>
    public void Disable()
    {
        if (!Enabled) return;
        var going = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        var interaction = driver?.Interaction ?? InputInteraction.Default;
        var now = Map.Asset.System?.Now ?? startTime;
        Phase = InputActionPhase.Disabled;
        driver = null;
        var last = value;
        value = Vector2.Zero;
        foreach (var c in controls) c.Reset();
        if (going) Raise(Canceled, InputActionPhase.Canceled, interaction, Type == InputActionType.Value ? last : Vector2.Zero, false, now);
    }

    internal void Evaluate(InputDeviceState state, string? group, double now)
    {
        if (!Enabled) return;
        if (Type == InputActionType.Value) EvaluateValue(state, group, now);
        else EvaluateButton(state, group, now);
    }

    private void EvaluateValue(InputDeviceState state, string? group, double now)
    {
        var best = Vector2.Zero;
        var bestMagnitude = 0f;
        var isPosition = false;
        foreach (var c in controls)
        {
            if (!c.IsLive(state, group)) continue;
            var v = c.ReadVector(state);
            var magnitude = c.Kind == BoundControl.ControlKind.Position ? float.PositiveInfinity : v.Length();
            if (magnitude <= bestMagnitude) continue;
            best = v;
            bestMagnitude = magnitude;
            isPosition = c.Kind == BoundControl.ControlKind.Position;
        }

        var firstLook = initialCheck;
        initialCheck = false;
        if (bestMagnitude <= 0f)
        {
            if (Phase is not (InputActionPhase.Started or InputActionPhase.Performed)) return;
            value = Vector2.Zero;
            Phase = InputActionPhase.Waiting;
            Raise(Canceled, InputActionPhase.Canceled, InputInteraction.Default, Vector2.Zero, false, now);
            return;
        }
        if (Phase == InputActionPhase.Waiting)
        {
            value = best;
            startTime = now;
            if (firstLook && isPosition)
            {
                // A position is where the pointer already is, not a change: it reports from the next move on.
                Phase = InputActionPhase.Performed;
                return;
            }
            Phase = InputActionPhase.Started;
            Raise(Started, InputActionPhase.Started, InputInteraction.Default, best, true, now);
            if (Phase != InputActionPhase.Started) return;
            Phase = InputActionPhase.Performed;
            Raise(Performed, InputActionPhase.Performed, InputInteraction.Default, best, true, now);
            return;
        }
        if (best == value) return;
        value = best;
        Raise(Performed, InputActionPhase.Performed, InputInteraction.Default, best, true, now);
    }

    private void EvaluateButton(InputDeviceState state, string? group, double now)
    {
        initialCheck = false;
        foreach (var c in controls)
        {
            if (!Enabled) return;
            var live = c.IsLive(state, group);
            if (live && !c.WasLive)
            {
                // A control held as it comes into use (an enable, a scheme change) counts from its next press.
                c.WasLive = true;
                c.WasPressed = c.IsPressed(state);
                continue;
            }
            c.WasLive = live;
            var pressed = live && c.IsPressed(state);
            if (pressed != c.WasPressed)
            {
                c.WasPressed = pressed;
                if (pressed) ControlDown(c, now);
                else ControlUp(c, now);
            }
            else if (c == driver && c.Interaction == InputInteraction.Tap && c.Phase == InputActionPhase.Started && !WithinTap(c, now))
            {
                // Held past the tap's time: no tap.
                Finish(c, InputActionPhase.Canceled, now);
            }
        }
    }

    private void ControlDown(BoundControl c, double now)
    {
        if (driver != null) return;
        driver = c;
        c.PressTime = now;
        startTime = now;
        c.Phase = InputActionPhase.Started;
        Phase = InputActionPhase.Started;
        Raise(Started, InputActionPhase.Started, c.Interaction, Vector2.UnitX, true, now);
        if (c.Interaction == InputInteraction.Tap || driver != c || Phase != InputActionPhase.Started) return;
        c.Phase = InputActionPhase.Performed;
        Phase = InputActionPhase.Performed;
        value = Vector2.UnitX;
        Raise(Performed, InputActionPhase.Performed, c.Interaction, Vector2.UnitX, true, now);
    }

    private void ControlUp(BoundControl c, double now)
    {
        if (driver != c) return;
        var tapInTime = c.Interaction == InputInteraction.Tap && WithinTap(c, now);
        Finish(c, tapInTime ? InputActionPhase.Performed : InputActionPhase.Canceled, now);
    }

    /// <summary>A tap's time includes its end (a twelfth frame at 60 fps is still within 0.2 s, rounding aside).</summary>
    private static bool WithinTap(BoundControl c, double now) => now - c.PressTime <= c.TapDuration + 1e-4;

    /// <summary>Ends the driving control's interaction with a performed tap or a cancel, and waits again.</summary>
    private void Finish(BoundControl c, InputActionPhase outcome, double now)
    {
        driver = null;
        c.Phase = InputActionPhase.Waiting;
        Phase = InputActionPhase.Waiting;
        value = Vector2.Zero;
        if (outcome == InputActionPhase.Performed) Raise(Performed, outcome, c.Interaction, Vector2.Zero, false, now);
        else Raise(Canceled, outcome, c.Interaction, Vector2.Zero, false, now);
    }

    private void Raise(Action<InputActionContext>? handlers, InputActionPhase phase, InputInteraction interaction, Vector2 v, bool pressed, double now)
    {
        if (handlers == null) return;
        var context = new InputActionContext(this, phase, interaction, v, pressed, now, startTime);
        var system = Map.Asset.System;
        if (system == null)
        {
            handlers(context);
            return;
        }
        try
        {
            handlers(context);
        }
        catch (Exception e)
        {
            system.ReportCallbackError(e);
        }
    }

    internal static TValue Convert<TValue>(Vector2 value, bool pressed, InputAction action) where TValue : struct
    {
        if (typeof(TValue) == typeof(Vector2)) return Unsafe.As<Vector2, TValue>(ref value);
        if (typeof(TValue) == typeof(float))
        {
            var f = action.Type == InputActionType.Button ? (pressed ? 1f : 0f) : value.Length();
            return Unsafe.As<float, TValue>(ref f);
        }
        if (typeof(TValue) == typeof(bool)) return Unsafe.As<bool, TValue>(ref pressed);
        throw new InvalidOperationException($"The action '{action.Name}' reads as Vector2, float or bool, not {typeof(TValue).Name}.");
    }

    public override string ToString() => $"{Map.Name}/{Name}";
}
