namespace Fallwick.Engine.Input;

/// <summary>How an action reads its controls.</summary>
public enum InputActionType
{
    /// <summary>
    /// A continuous value (a position, a 2D vector): performed on every change while the value is not zero, canceled
    /// when it returns to zero. A position never counts as zero.
    /// </summary>
    Value,

    /// <summary>A press: its bindings' interactions decide when it starts, performs and cancels.</summary>
    Button,
}
