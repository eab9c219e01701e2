using Fallwick.Engine.Input;

namespace Miravolt.Input;

/// <summary>
/// The debug hot keys that modules register for the debug panel to list (level fail, complete, restart). It never
/// polls its keys: pressing one does nothing by itself.
/// </summary>
public sealed class DebugHotKeyRegistry
{
    private readonly List<DebugHotKey> hotKeys = new();

    public IReadOnlyList<DebugHotKey> HotKeys => hotKeys;

    /// <exception cref="ArgumentException">The name is empty or registered already.</exception>
    public DebugHotKey Register(string name, Key key, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A debug hot key needs a name.", nameof(name));
        if (hotKeys.Exists(h => h.Name == name)) throw new ArgumentException($"The debug hot key '{name}' is registered already.", nameof(name));
        var hotKey = new DebugHotKey(name, key, action);
        hotKeys.Add(hotKey);
        return hotKey;
    }
}
