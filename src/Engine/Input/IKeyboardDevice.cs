namespace Fallwick.Engine.Input;

/// <summary>A source of key changes (the window's keyboard, a script), polled once a frame.</summary>
public interface IKeyboardDevice
{
    /// <summary>Appends the key changes since the previous poll, in the order they happened.</summary>
    void Poll(List<KeyEvent> events);
}
