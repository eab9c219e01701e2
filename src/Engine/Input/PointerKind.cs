namespace Fallwick.Engine.Input;

/// <summary>What a pointer device is: input bindings to a touch screen or to a mouse only follow a pointer of that kind.</summary>
public enum PointerKind
{
    Mouse,
    Touchscreen,
}
