using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Input;

/// <summary>
/// The engine's one pointer (mouse as touch). Its device is polled once a frame at the start of the input phase;
/// every change is kept for the frame in <see cref="FrameEvents"/> and raised through <see cref="Changed"/>, so the
/// UI and the input actions each see the same presses, as a touch screen feeds both.
/// </summary>
public sealed class Pointer : IDisposable
{
    /// <summary>Where the pointer polls inside <see cref="FramePhase.Input"/>; readers of the frame's state run after it.</summary>
    public const int InputOrder = 0;

    private readonly List<PointerEvent> frameEvents = new();
    private readonly IDisposable hook;
    private Vector2 frameStart;

    private Pointer(GameEngine engine, IPointerDevice? device)
    {
        Device = device;
        hook = engine.Loop.Add(FramePhase.Input, InputOrder, Poll);
    }

    /// <summary>Creates the engine's pointer fed by <paramref name="device"/> and adds it as an engine feature.</summary>
    public static Pointer Install(GameEngine engine, IPointerDevice? device = null)
    {
        if (engine.Feature<Pointer>() != null) throw new InvalidOperationException("The engine already has a pointer.");
        var pointer = new Pointer(engine, device);
        engine.AddFeature(pointer);
        return pointer;
    }

    /// <summary>The device polled each frame; none leaves the pointer still.</summary>
    public IPointerDevice? Device { get; set; }

    /// <summary>The kind of the device (a mouse when there is none).</summary>
    public PointerKind Kind => Device?.Kind ?? PointerKind.Mouse;

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement over the current frame, in window pixels.</summary>
    public Vector2 Delta => Position - frameStart;

    public bool IsHeld { get; private set; }
    public bool WasPressedThisFrame { get; private set; }
    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>Where the last press happened.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>This frame's changes in order (valid until the next poll).</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => frameEvents;

    /// <summary>Raised for every change as it is polled.</summary>
    public event Action<PointerEvent>? Changed;

    private void Poll()
    {
        frameEvents.Clear();
        frameStart = Position;
        WasPressedThisFrame = false;
        WasReleasedThisFrame = false;
        Device?.Poll(frameEvents);
        for (var i = 0; i < frameEvents.Count; i++)
        {
            var e = frameEvents[i];
            Position = e.Position;
            switch (e.Action)
            {
                case PointerAction.Pressed:
                    IsHeld = true;
                    WasPressedThisFrame = true;
                    PressPosition = e.Position;
                    break;
                case PointerAction.Released:
                    IsHeld = false;
                    WasReleasedThisFrame = true;
                    break;
            }
            Changed?.Invoke(e);
        }
    }

    public void Dispose() => hook.Dispose();
}
