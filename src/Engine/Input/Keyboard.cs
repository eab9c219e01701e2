using Fallwick.Engine.Core;

namespace Fallwick.Engine.Input;

/// <summary>
/// The engine's keyboard. Its device is polled once a frame in the input phase, right after the pointer; the frame's
/// changes are kept in <see cref="FrameEvents"/> and raised through <see cref="Changed"/>.
/// </summary>
public sealed class Keyboard : IDisposable
{
    /// <summary>Where the keyboard polls inside <see cref="FramePhase.Input"/>: after the pointer, before its readers.</summary>
    public const int InputOrder = Pointer.InputOrder + 1;

    /// <summary>How many values <see cref="Key"/> has; key states are indexed by the key's value.</summary>
    public const int KeyCount = (int)Key.F12 + 1;

    private readonly List<KeyEvent> frameEvents = new();
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly IDisposable hook;
    private bool disposed;

    private Keyboard(GameEngine engine, IKeyboardDevice? device)
    {
        Device = device;
        hook = engine.Loop.Add(FramePhase.Input, InputOrder, Poll);
    }

    /// <summary>Creates the engine's keyboard fed by <paramref name="device"/> and adds it as an engine feature.</summary>
    /// <exception cref="InvalidOperationException">The engine already has a keyboard.</exception>
    public static Keyboard Install(GameEngine engine, IKeyboardDevice? device = null)
    {
        if (engine.Feature<Keyboard>() != null) throw new InvalidOperationException("The engine already has a keyboard.");
        var keyboard = new Keyboard(engine, device);
        engine.AddFeature(keyboard);
        return keyboard;
    }

    /// <summary>The device polled each frame; none leaves every key up.</summary>
    public IKeyboardDevice? Device { get; set; }

    /// <summary>This frame's changes in order (valid until the next poll).</summary>
    public IReadOnlyList<KeyEvent> FrameEvents => frameEvents;

    /// <summary>
    /// Raised on the main thread for every change as it is polled, in the input phase; a handler must not poll the
    /// keyboard again.
    /// </summary>
    public event Action<KeyEvent>? Changed;

    /// <summary>Whether <paramref name="key"/> is down after this frame's poll (<see cref="Key.None"/> is never down).</summary>
    public bool IsDown(Key key) => key != Key.None && down[Index(key)];

    /// <summary>Whether <paramref name="key"/> went down during this frame's poll (it may be up again already).</summary>
    public bool WasPressedThisFrame(Key key) => key != Key.None && pressed[Index(key)];

    /// <summary>Whether <paramref name="key"/> went up during this frame's poll.</summary>
    public bool WasReleasedThisFrame(Key key) => key != Key.None && released[Index(key)];

    private static int Index(Key key)
    {
        var i = (int)key;
        if ((uint)i >= KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a keyboard key.");
        return i;
    }

    private void Poll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frameEvents.Clear();
        Array.Clear(pressed);
        Array.Clear(released);
        Device?.Poll(frameEvents);
        for (var i = 0; i < frameEvents.Count; i++)
        {
            var e = frameEvents[i];
            if (e.Key == Key.None) continue;
            var k = Index(e.Key);
            if (down[k] == e.Pressed) continue;
            down[k] = e.Pressed;
            if (e.Pressed) pressed[k] = true;
            else released[k] = true;
            Changed?.Invoke(e);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        hook.Dispose();
    }
}
