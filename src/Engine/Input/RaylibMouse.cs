/*
 * Reports cursor and left-button changes since the previous poll, the move first, so a press or
 * release lands where the pointer already is.
 */
using System.Numerics;
using Raylib_cs;

namespace Fallwick.Engine.Input;

/// <summary>The window's left mouse button as a pointer (the desktop stand-in for a finger).</summary>
public sealed class RaylibMouse : IPointerDevice
{
    /// <summary>
    /// NaN equals nothing, so the first poll with a window reports a move, even at (0, 0).
    /// </summary>
    private Vector2 last = new(float.NaN, float.NaN);
    private bool held;

    void IPointerDevice.Poll(List<PointerEvent> events)
    {
        if (!Raylib.IsWindowReady()) return;
        var position = Raylib.GetMousePosition();
        if (position != last)
        {
            last = position;
            events.Add(new PointerEvent(PointerAction.Moved, position));
        }
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down == held) return;
        held = down;
        events.Add(new PointerEvent(down ? PointerAction.Pressed : PointerAction.Released, position));
    }
}
