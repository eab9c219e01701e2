namespace Fallwick.Engine.Input;

/// <summary>Where an action is in its cycle.</summary>
public enum InputActionPhase
{
    /// <summary>Switched off: its controls are not read.</summary>
    Disabled,
    /// <summary>Enabled and waiting for its controls.</summary>
    Waiting,
    /// <summary>An interaction has begun (a tap's press) but has not performed yet.</summary>
    Started,
    /// <summary>Performed and still held (a press that is down, a value that is not zero).</summary>
    Performed,
    /// <summary>Reported in the canceled callback only; the action is waiting (or disabled) again right after.</summary>
    Canceled,
}
