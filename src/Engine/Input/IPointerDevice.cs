namespace Fallwick.Engine.Input;

/// <summary>A source of pointer changes (the mouse, a touch screen, a script), polled once a frame.</summary>
public interface IPointerDevice
{
    /// <summary>Appends the changes since the previous poll, in the order they happened.</summary>
    void Poll(List<PointerEvent> events);

    /// <summary>Whether the device is a mouse or a touch screen; a mouse unless the device says otherwise.</summary>
    PointerKind Kind => PointerKind.Mouse;
}
