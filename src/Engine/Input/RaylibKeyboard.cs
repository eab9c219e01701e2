/*
 * Turns raylib's held-or-not key readings into press and release events, by comparing each key
 * with the state it last reported and translating engine keys to raylib's on the way.
 */
using Raylib_cs;

namespace Fallwick.Engine.Input;

/// <summary>The window's keyboard. Keys are read as held or not once a frame, so a stroke shorter than a frame is lost.</summary>
public sealed class RaylibKeyboard : IKeyboardDevice
{
    /// <summary>
    /// Last reported state, indexed by key value.
    /// </summary>
    private readonly bool[] held = new bool[Keyboard.KeyCount];

    void IKeyboardDevice.Poll(List<KeyEvent> events)
    {
        // Leaves the held states untouched, so no releases are reported without a window.
        if (!Raylib.IsWindowReady()) return;
        for (var i = 1; i < Keyboard.KeyCount; i++)
        {
            var key = (Key)i;
            var isDown = Raylib.IsKeyDown(ToRaylib(key));
            // Only a change makes an event; a key held over many polls is reported once.
            if (isDown == held[i]) continue;
            held[i] = isDown;
            events.Add(new KeyEvent(key, isDown));
        }
    }

    /// <summary>
    /// Ranges map by offset (Key.C is KeyboardKey.A + 2), so both enums must order them alike. A
    /// new Key needs an arm here, or it is read as Null.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftCtrl => KeyboardKey.LeftControl,
        Key.RightCtrl => KeyboardKey.RightControl,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };
}
