namespace Fallwick.Engine.Input;

/// <summary>
/// One binding of an action to a control, as its description gives it. Paths name a device layout and a control:
/// "&lt;Pointer&gt;/position", "&lt;Pointer&gt;/press", "&lt;Touchscreen&gt;/press" (or "/primaryTouch/press"),
/// "&lt;Touchscreen&gt;/position", "&lt;Mouse&gt;/leftButton", "&lt;Mouse&gt;/position" and keyboard keys such as
/// "&lt;Keyboard&gt;/w", "&lt;Keyboard&gt;/upArrow", "&lt;Keyboard&gt;/space", "&lt;Keyboard&gt;/1", "&lt;Keyboard&gt;/shift".
/// A composite is a binding with <see cref="IsComposite"/> and the path "2DVector", followed by its parts (named
/// "up", "down", "left", "right", each with a key path and <see cref="IsPartOfComposite"/>).
/// </summary>
public sealed class InputBinding
{
    /// <summary>The control path, or the composite's kind ("2DVector").</summary>
    public string Path { get; init; } = "";

    /// <summary>The name of the action it feeds.</summary>
    public string Action { get; init; } = "";

    /// <summary>Interactions as written: "", "Press", "Tap" or "Tap(duration=0.3)".</summary>
    public string Interactions { get; init; } = "";

    /// <summary>The control-scheme groups it belongs to, separated by ';' (empty: every scheme).</summary>
    public string Groups { get; init; } = "";

    /// <summary>A composite's own name, or a composite part's role ("up", "down", "left", "right").</summary>
    public string Name { get; init; } = "";

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>Whether the binding belongs to the scheme group <paramref name="group"/> (a binding without groups belongs to all).</summary>
    public bool InGroup(string group)
    {
        if (Groups.Length == 0) return true;
        foreach (var g in Groups.Split(';'))
            if (g.Trim() == group) return true;
        return false;
    }

    public override string ToString() => IsComposite ? $"{Name} ({Path}) -> {Action}" : $"{Path} -> {Action}";
}
