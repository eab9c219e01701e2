using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>
/// A pointer driven by code (tests, the autopilot). Calls are queued and reach the <see cref="Pointer"/> at its next
/// poll, in order, so a press and a release queued in one frame still make a click.
/// </summary>
public sealed class SyntheticPointer : IPointerDevice
{
    private readonly List<PointerEvent> queued = new();

    /// <summary>Whether the pointer acts as a mouse (the default, as on the desktop) or as a finger on a touch screen.</summary>
    public PointerKind Kind { get; set; } = PointerKind.Mouse;

    /// <summary>Where the pointer is after everything queued so far.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the pointer is down after everything queued so far.</summary>
    public bool IsHeld { get; private set; }

    public void MoveTo(Vector2 position)
    {
        if (position == Position) return;
        Position = position;
        queued.Add(new PointerEvent(PointerAction.Moved, position));
    }

    /// <summary>Moves to <paramref name="position"/> and presses there; a press while already down is ignored.</summary>
    public void PressAt(Vector2 position)
    {
        MoveTo(position);
        if (IsHeld) return;
        IsHeld = true;
        queued.Add(new PointerEvent(PointerAction.Pressed, position));
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        queued.Add(new PointerEvent(PointerAction.Released, Position));
    }

    /// <summary>Press and release at one spot within one frame.</summary>
    public void Tap(Vector2 position)
    {
        PressAt(position);
        Release();
    }

    void IPointerDevice.Poll(List<PointerEvent> events)
    {
        events.AddRange(queued);
        queued.Clear();
    }
}
