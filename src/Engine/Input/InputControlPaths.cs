/*
 * Turns the text of a binding into typed values: a control path into device, control kind and
 * keys, and an interaction text into an interaction with a tap duration. Parse cuts the path apart
 * and hands keyboard names to ParseKey, while ParseInteraction works on its own text. Nothing is
 * kept between calls, and text that fits no known form ends in a FormatException that quotes it.
 */
using System.Globalization;

namespace Fallwick.Engine.Input;

/// <summary>Reads control paths, key names and interaction texts of an input-action description.</summary>
internal static class InputControlPaths
{
    /// <summary>Splits "&lt;Layout&gt;/control" into its device and control; a bad path is a <see cref="FormatException"/>.</summary>
    public static (BoundControl.DeviceKind Device, BoundControl.ControlKind Kind, Key Key, Key Alt) Parse(string path)
    {
        var close = path.IndexOf('>');
        // The length test comes before the index, so "<Mouse>" fails here instead of reading past
        // its end. "<Mouse>/" passes with an empty control, which the lookups below reject.
        if (!path.StartsWith('<') || close < 0 || close + 2 > path.Length || path[close + 1] != '/')
            throw new FormatException($"The control path '{path}' is not of the form <Device>/control.");
        // For "<Pointer>/position" the '>' is at 8, so the layout is characters 1 to 7 and the
        // control starts at 10.
        var layout = path[1..close];
        var control = path[(close + 2)..];
        switch (layout)
        {
            case "Pointer":
            case "Touchscreen":
            case "Mouse":
                var device = layout switch
                {
                    "Touchscreen" => BoundControl.DeviceKind.Touchscreen,
                    "Mouse" => BoundControl.DeviceKind.Mouse,
                    _ => BoundControl.DeviceKind.Pointer,
                };
                // Matching layout and control together keeps names tied to their device:
                // "position" fits all three, but "press" on a Mouse or "leftButton" on a Pointer
                // throws.
                var kind = (layout, control) switch
                {
                    (_, "position") or ("Touchscreen", "primaryTouch/position") => BoundControl.ControlKind.Position,
                    ("Pointer", "press") or ("Touchscreen", "press") or ("Touchscreen", "primaryTouch/press") or ("Mouse", "leftButton")
                        => BoundControl.ControlKind.Press,
                    _ => throw new FormatException($"The device <{layout}> has no control '{control}'."),
                };
                return (device, kind, Key.None, Key.None);
            case "Keyboard":
                var (key, alt) = ParseKey(control);
                return (BoundControl.DeviceKind.Keyboard, BoundControl.ControlKind.Key, key, alt);
            default:
                throw new FormatException($"The control path '{path}' names an unknown device <{layout}>: use <Pointer>, <Touchscreen>, <Mouse> or <Keyboard>.");
        }
    }

    /// <summary>A keyboard control name ("w", "upArrow", "1", "space", "shift") as one key or a pair.</summary>
    public static (Key Key, Key Alt) ParseKey(string name)
    {
        // Adds the letter's offset to Key.A ("w" gives Key.A + 22), so Key must keep its letters
        // consecutive and in order; digits rely on the same. Uppercase letters match nothing and
        // throw.
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') return (Key.A + (name[0] - 'a'), Key.None);
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return (Key.Digit0 + (name[0] - '0'), Key.None);
        // "digit7" is another spelling of "7".
        if (name.Length == 6 && name.StartsWith("digit", StringComparison.Ordinal) && name[5] is >= '0' and <= '9')
            return (Key.Digit0 + (name[5] - '0'), Key.None);
        // Names without a side give both keys, left first. For the others the second key is
        // Key.None, which InputDeviceState.IsDown reports as up.
        return name switch
        {
            "space" => (Key.Space, Key.None),
            "escape" => (Key.Escape, Key.None),
            "enter" => (Key.Enter, Key.None),
            "shift" => (Key.LeftShift, Key.RightShift),
            "leftShift" => (Key.LeftShift, Key.None),
            "rightShift" => (Key.RightShift, Key.None),
            "ctrl" => (Key.LeftCtrl, Key.RightCtrl),
            "leftCtrl" => (Key.LeftCtrl, Key.None),
            "rightCtrl" => (Key.RightCtrl, Key.None),
            "upArrow" => (Key.UpArrow, Key.None),
            "downArrow" => (Key.DownArrow, Key.None),
            "leftArrow" => (Key.LeftArrow, Key.None),
            "rightArrow" => (Key.RightArrow, Key.None),
            "tab" => (Key.Tab, Key.None),
            "alt" => (Key.LeftAlt, Key.RightAlt),
            _ => throw new FormatException($"The keyboard has no key '{name}'."),
        };
    }

    /// <summary>"", "Press", "Tap" or "Tap(duration=0.3)" (names case-insensitive); several interactions are not supported.</summary>
    public static (InputInteraction Interaction, float TapDuration) ParseInteraction(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0) return (InputInteraction.Default, InputActionAsset.DefaultTapDuration);
        // Catches "Press,Tap" early. Commas are let through when there is a parenthesis, since
        // they may separate parameters.
        if (trimmed.Contains(',') && !trimmed.Contains('('))
            throw new FormatException($"A binding takes one interaction, not '{text}'.");
        var open = trimmed.IndexOf('(');
        var name = (open < 0 ? trimmed : trimmed[..open]).Trim();
        var duration = InputActionAsset.DefaultTapDuration;
        if (open >= 0)
        {
            if (!trimmed.EndsWith(')')) throw new FormatException($"The interaction '{text}' has an unclosed parameter list.");
            // Empty entries are dropped, so "Tap()" keeps the default duration. If duration is
            // given twice, the last one wins.
            foreach (var parameter in trimmed[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var eq = parameter.IndexOf('=');
                var key = eq < 0 ? parameter : parameter[..eq].Trim();
                var value = eq < 0 ? "" : parameter[(eq + 1)..].Trim();
                // Only a tap takes a parameter, and its key is case-sensitive, unlike the
                // interaction's name. The invariant culture reads "0.3" alike on every machine,
                // and !(duration > 0) rejects NaN along with zero and negatives.
                if (!name.Equals("tap", StringComparison.OrdinalIgnoreCase) || key != "duration"
                    || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out duration) || !(duration > 0))
                    throw new FormatException($"The interaction '{text}' has a parameter it does not take or a bad value: '{parameter}'.");
            }
        }
        // A press with any parameter has thrown by now, so the duration returned here is the
        // default.
        if (name.Equals("press", StringComparison.OrdinalIgnoreCase)) return (InputInteraction.Press, duration);
        if (name.Equals("tap", StringComparison.OrdinalIgnoreCase)) return (InputInteraction.Tap, duration);
        throw new FormatException($"Unknown interaction '{name}': use Press or Tap.");
    }
}
