/*
 * Reads one binding's value out of a device snapshot and holds the fields by which InputAction
 * notices changes between evaluations. InputActionAsset builds it while parsing, calling AddPart
 * for each key of a 2DVector composite before the control reaches its action. On evaluation the
 * action asks IsLive first, then IsPressed or ReadVector; these only read, and the action itself
 * writes WasLive, WasPressed, Phase and PressTime. Reset clears those four when the action is
 * enabled or disabled.
 */
using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>A binding resolved to the control it reads, with the per-binding state of its interaction.</summary>
internal sealed class BoundControl
{
    public enum ControlKind
    {
        Position,
        Press,
        Key,
        Vector2Composite,
    }

    public enum DeviceKind
    {
        Pointer,
        Touchscreen,
        Mouse,
        Keyboard,
    }

    private Key[] up = [];
    private Key[] down = [];
    private Key[] left = [];
    private Key[] right = [];

    public BoundControl(InputBinding binding, ControlKind kind, DeviceKind device, string[] groups)
    {
        Binding = binding;
        Kind = kind;
        Device = device;
        Groups = groups;
    }

    public InputBinding Binding { get; }
    public ControlKind Kind { get; }
    public DeviceKind Device { get; }
    public string[] Groups { get; }
    public Key Key { get; init; }
    /// <summary>A second key that counts as the same control (either shift, either ctrl).</summary>
    public Key AltKey { get; init; }
    public InputInteraction Interaction { get; init; }
    public float TapDuration { get; init; } = InputActionAsset.DefaultTapDuration;

    // Interaction state.
    public bool WasLive;
    public bool WasPressed;
    public InputActionPhase Phase = InputActionPhase.Waiting;
    public double PressTime;

    /// <summary>
    /// Adds to the role's keys rather than replacing them, so W and the up arrow can both serve as
    /// "up". Role names match case-sensitively.
    /// </summary>
    public void AddPart(string role, Key key, Key alt)
    {
        switch (role)
        {
            case "up": up = Append(up, key, alt); break;
            case "down": down = Append(down, key, alt); break;
            case "left": left = Append(left, key, alt); break;
            case "right": right = Append(right, key, alt); break;
            default: throw new FormatException($"A 2DVector composite has the parts up, down, left and right, not '{role}'.");
        }
    }

    private static Key[] Append(Key[] keys, Key key, Key alt) => alt == Key.None ? [.. keys, key] : [.. keys, key, alt];

    public bool IsLive(InputDeviceState s, string? group)
    {
        // A null group (no active scheme) or a control without groups skips this filter; otherwise
        // the group must be among the control's own.
        if (group != null && Groups.Length > 0 && Array.IndexOf(Groups, group) < 0) return false;
        return Device switch
        {
            DeviceKind.Pointer => s.HasPointer,
            DeviceKind.Touchscreen => s.HasPointer && s.PointerKind == PointerKind.Touchscreen,
            DeviceKind.Mouse => s.HasPointer && s.PointerKind == PointerKind.Mouse,
            _ => s.HasKeyboard,
        };
    }

    /// <summary>
    /// A composite whose opposite keys are both down reads zero and so counts as not pressed; a
    /// position never counts as pressed.
    /// </summary>
    public bool IsPressed(InputDeviceState s) => Kind switch
    {
        ControlKind.Press => s.PointerDown,
        ControlKind.Key => s.IsDown(Key) || s.IsDown(AltKey),
        ControlKind.Vector2Composite => ReadVector(s) != Vector2.Zero,
        _ => false,
    };

    /// <summary>The control's value as a 2D vector; a 2DVector composite is y up and normalised (diagonals have length 1).</summary>
    public Vector2 ReadVector(InputDeviceState s)
    {
        switch (Kind)
        {
            case ControlKind.Position:
                return s.PointerPosition;
            case ControlKind.Vector2Composite:
                var v = new Vector2(Any(s, right) - Any(s, left), Any(s, up) - Any(s, down));
                // Right and up give (1, 1), scaled to about (0.71, 0.71). Zero is returned as it
                // is, since normalising it would divide by a zero length and yield NaN.
                return v == Vector2.Zero ? v : Vector2.Normalize(v);
            default:
                return IsPressed(s) ? Vector2.UnitX : Vector2.Zero;
        }
    }

    private static float Any(InputDeviceState s, Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
            if (s.IsDown(keys[i])) return 1f;
        return 0f;
    }

    public void Reset()
    {
        WasLive = false;
        WasPressed = false;
        Phase = InputActionPhase.Waiting;
        PressTime = 0;
    }
}
