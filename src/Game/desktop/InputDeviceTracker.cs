using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;

namespace Game.Fallwick.Desktop;

/// <summary>
/// Follows the device the player last used, once a frame: a mouse press or movement, a key going down, a gamepad
/// button or a push of its stick. Starts on the mouse (the phone's finger); a gamepad pulled out while it was in use
/// leaves the keyboard. Main thread.
/// </summary>
public sealed class InputDeviceTracker : ITickable, IInitializable, IDisposable
{
    private readonly GameEngine engine;
    private Gamepad? listened;

    public InputDeviceTracker(GameEngine engine) => this.engine = engine;

    public InputDevice Current { get; private set; } = InputDevice.Mouse;

    /// <summary>Raised with the new device when the player switches.</summary>
    public event Action<InputDevice>? Changed;

    public void Initialize()
    {
        listened = engine.Feature<Gamepad>();
        if (listened != null) listened.ConnectionChanged += OnConnectionChanged;
    }

    public void Dispose()
    {
        if (listened != null) listened.ConnectionChanged -= OnConnectionChanged;
        listened = null;
    }

    public void Tick()
    {
        if (engine.Feature<Gamepad>() is { WasUsedThisFrame: true })
        {
            Switch(InputDevice.Gamepad);
            return;
        }
        if (engine.Feature<Keyboard>() is { } keyboard)
        {
            var events = keyboard.FrameEvents;
            for (var i = 0; i < events.Count; i++)
            {
                if (!events[i].Pressed) continue;
                Switch(InputDevice.Keyboard);
                return;
            }
        }
        if (engine.Feature<Pointer>() is { } pointer && (pointer.WasPressedThisFrame || pointer.Delta != System.Numerics.Vector2.Zero))
            Switch(InputDevice.Mouse);
    }

    private void OnConnectionChanged(bool connected)
    {
        if (!connected && Current == InputDevice.Gamepad) Switch(InputDevice.Keyboard);
    }

    private void Switch(InputDevice device)
    {
        if (device == Current) return;
        Current = device;
        Changed?.Invoke(device);
    }
}
