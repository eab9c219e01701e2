using Corvane.Debug;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;

namespace Miravolt.Input;

/// <summary>
/// Runs a registered debug hot key's action when its key is pressed, in runs that offer the debug panel; in other runs
/// (and without a keyboard) it does nothing. One check per key a frame, no allocation.
/// </summary>
public sealed class DebugHotKeyListener : ITickable
{
    private readonly DebugHotKeyRegistry registry;
    private readonly Keyboard? keyboard;
    private readonly bool enabled;

    public DebugHotKeyListener(DebugHotKeyRegistry registry, [InjectOptional] Keyboard? keyboard, [InjectOptional] DebugPanelActivation? activation)
    {
        this.registry = registry;
        this.keyboard = keyboard;
        enabled = activation?.IsEnabled == true && keyboard != null;
    }

    public void Tick()
    {
        if (!enabled || keyboard == null) return;
        var hotKeys = registry.HotKeys;
        for (var i = 0; i < hotKeys.Count; i++)
            if (keyboard.WasPressedThisFrame(hotKeys[i].Key)) hotKeys[i].Action();
    }
}
