using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>The devices as the input actions see them while one pointer or key change is evaluated.</summary>
internal sealed class InputDeviceState
{
    public readonly bool[] KeyDown = new bool[Keyboard.KeyCount];
    public bool HasPointer;
    public PointerKind PointerKind;
    public bool HasKeyboard;
    public Vector2 PointerPosition;
    public bool PointerDown;

    public bool IsDown(Key key) => key != Key.None && KeyDown[(int)key];
}
