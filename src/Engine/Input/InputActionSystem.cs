using Fallwick.Engine.Core;

namespace Fallwick.Engine.Input;

/// <summary>
/// Evaluates the input actions once a frame in the input phase, after the pointer, the keyboard and the UI's pointer
/// routing: first the devices as the last frame left them (the timed interactions, such as a tap held too long, on
/// unscaled time), then the frame's pointer changes, then its key changes, each in order. The pointer and the keyboard are the engine's features; either may be missing.
/// </summary>
public sealed class InputActionSystem : IDisposable
{
    /// <summary>Where the actions run inside <see cref="FramePhase.Input"/>.</summary>
    public const int InputOrder = Pointer.InputOrder + 20;

    private readonly GameEngine engine;
    private readonly List<InputActionAsset> assets = new();
    private readonly IDisposable hook;
    private bool disposed;
    private bool shieldedPress;

    private InputActionSystem(GameEngine engine)
    {
        this.engine = engine;
        hook = engine.Loop.Add(FramePhase.Input, InputOrder, Evaluate);
    }

    /// <summary>The engine's input actions, made and added as a feature on first use.</summary>
    public static InputActionSystem Of(GameEngine engine)
    {
        var existing = engine.Feature<InputActionSystem>();
        if (existing != null) return existing;
        var created = new InputActionSystem(engine);
        engine.AddFeature(created);
        return created;
    }

    /// <summary>The assets being read, in the order they were added.</summary>
    public IReadOnlyList<InputActionAsset> Assets => assets;

    /// <summary>
    /// The pointer's position as the actions see it: inside a callback, where the pointer was at the change being
    /// evaluated; otherwise where it is after the last poll.
    /// </summary>
    public System.Numerics.Vector2 PointerPosition => State.PointerPosition;

    internal InputDeviceState State { get; } = new();

    /// <summary>
    /// Screen points (pixels) the actions must not see pressed, such as those covered by a developer overlay: a press
    /// where it answers true is left out, with its moves and its release. Null (the default) shields nothing. Called on
    /// the main thread in the input phase, once per press.
    /// </summary>
    public Func<System.Numerics.Vector2, bool>? PointerShield { get; set; }

    /// <summary>Unscaled seconds of the frame being evaluated.</summary>
    internal double Now { get; private set; }

    /// <summary>Reads <paramref name="asset"/>'s devices from the next evaluation on.</summary>
    /// <exception cref="InvalidOperationException">The asset belongs to another engine's input.</exception>
    public void Add(InputActionAsset asset)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (asset.System == this) return;
        if (asset.System != null) throw new InvalidOperationException($"The input actions '{asset.Name}' are read by another engine.");
        asset.System = this;
        assets.Add(asset);
    }

    /// <summary>Stops reading <paramref name="asset"/> (its actions are disabled first, so going ones cancel).</summary>
    public void Remove(InputActionAsset asset)
    {
        if (asset.System != this) return;
        asset.Disable();
        assets.Remove(asset);
        asset.System = null;
    }

    internal void ReportCallbackError(Exception e) => engine.ReportException(e);

    private void Evaluate()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Now = engine.Time.unscaledTime;
        var pointer = engine.Feature<Pointer>();
        var keyboard = engine.Feature<Keyboard>();
        var state = State;
        state.HasPointer = pointer != null;
        state.PointerKind = pointer?.Kind ?? PointerKind.Mouse;
        state.HasKeyboard = keyboard != null;
        if (keyboard == null) Array.Clear(state.KeyDown);
        if (pointer == null) state.PointerDown = false;

        // First the devices as they stood: first looks after an enable, timed interactions, devices that came or went.
        EvaluateAssets();

        if (pointer != null)
        {
            var events = pointer.FrameEvents;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (IsShielded(e)) continue;
                state.PointerPosition = e.Position;
                if (e.Action == PointerAction.Pressed) state.PointerDown = true;
                else if (e.Action == PointerAction.Released) state.PointerDown = false;
                EvaluateAssets();
            }
        }

        if (keyboard != null)
        {
            var events = keyboard.FrameEvents;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Key == Key.None) continue;
                state.KeyDown[(int)e.Key] = e.Pressed;
                EvaluateAssets();
            }
        }
    }

    private bool IsShielded(in PointerEvent e)
    {
        if (e.Action == PointerAction.Pressed) shieldedPress = PointerShield?.Invoke(e.Position) == true;
        if (!shieldedPress) return false;
        if (e.Action == PointerAction.Released) shieldedPress = false;
        return true;
    }

    private void EvaluateAssets()
    {
        for (var i = 0; i < assets.Count; i++) assets[i].Evaluate(State, Now);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        hook.Dispose();
    }
}
