using System.Numerics;
using Fallwick.Engine.Injection;

namespace Miravolt.Input;

/// <summary>
/// A virtual stick that turns drags into a steering vector of length at most 1: zero inside the dead zone
/// (<see cref="Threshold"/>), pointing from where the finger went down towards it, growing linearly to 1 at
/// <see cref="Size"/>. The steering keys feed the same vector while no drag runs. One for the application; the
/// container creates it and initialises it, which subscribes it to the input provider.
/// </summary>
public sealed class Joystick : IInitializable, IDisposable
{
    private readonly ISteeringKeys? steeringKeys;
    private bool subscribed;
    private bool isDragging;
    private bool isSteering;

    public Joystick(IInputProvider inputProvider)
    {
        InputProvider = inputProvider;
        steeringKeys = inputProvider as ISteeringKeys;
    }

    public IInputProvider InputProvider { get; }

    /// <summary>A drag or a keyboard steer began (main thread, input phase).</summary>
    public event Action? OnStart;

    /// <summary>The drag or steer ended, or the joystick or the input was disabled during it.</summary>
    public event Action? OnEnd;

    /// <summary>The steering vector (screen orientation: x right, y down; length at most 1) at each step.</summary>
    public event Action<Vector2>? OnDrag;

    /// <summary>The stick's radius in pixels (set by the joystick view); a size of 0 or less steers nowhere.</summary>
    public float Size { get; set; } = 150f;

    /// <summary>The dead zone's radius in pixels (set by the joystick view).</summary>
    public float Threshold { get; set; } = 10f;

    /// <summary>Where the drag began (a keyboard steer begins where the pointer is).</summary>
    public Vector2 StartPosition { get; private set; }

    /// <summary>The stick: at most <see cref="Size"/> away from <see cref="StartPosition"/>.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether a drag or a keyboard steer is running.</summary>
    public bool IsDragging => isDragging;

    /// <summary>Whether the running drag is a keyboard steer.</summary>
    public bool IsSteering => isSteering;

    /// <summary>Zero inside the dead zone, else the unit offset of the stick from the start.</summary>
    public Vector2 Direction
    {
        get
        {
            var offset = Position - StartPosition;
            return offset.Length() <= Threshold || offset == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(offset);
        }
    }

    /// <summary>How far the stick is from the start, in pixels.</summary>
    public float Distance => (Position - StartPosition).Length();

    public void Initialize() => Enable();

    /// <summary>Subscribes the drag (and steering) handlers; enabling twice does nothing.</summary>
    public void Enable()
    {
        if (subscribed) return;
        subscribed = true;
        InputProvider.OnDragStart += OnDragStarted;
        InputProvider.OnDrag += OnDragged;
        InputProvider.OnDragEnd += OnDragEnded;
        if (steeringKeys != null) steeringKeys.OnSteer += OnSteered;
    }

    /// <summary>Ends a running drag (raising <see cref="OnEnd"/>), then unsubscribes the handlers.</summary>
    public void Disable()
    {
        if (!subscribed) return;
        if (isDragging) EndDrag();
        subscribed = false;
        InputProvider.OnDragStart -= OnDragStarted;
        InputProvider.OnDrag -= OnDragged;
        InputProvider.OnDragEnd -= OnDragEnded;
        if (steeringKeys != null) steeringKeys.OnSteer -= OnSteered;
    }

    public void Dispose() => Disable();

    private void OnDragStarted(DragInfo drag)
    {
        // A finger takes over from the keys.
        if (isDragging) EndDrag();
        isDragging = true;
        StartPosition = drag.StartPosition;
        Position = drag.StartPosition;
        OnStart?.Invoke();
    }

    private void OnDragged(DragInfo drag)
    {
        if (!isDragging || isSteering) return;
        var offset = drag.CurrentPosition - StartPosition;
        var length = offset.Length();
        if (length > Size && length > 0)
        {
            offset *= Size / length;
            length = Size;
        }
        Position = StartPosition + offset;
        if (OnDrag == null) return;
        OnDrag(Size > 0 ? Direction * (length / Size) : Vector2.Zero);
    }

    private void OnDragEnded(DragInfo drag)
    {
        if (!isDragging || isSteering) return;
        EndDrag();
        // Keys held through the drag steer on from here.
        if (steeringKeys is { SteerVector: var held } && held != Vector2.Zero) OnSteered(held);
    }

    private void OnSteered(Vector2 steer)
    {
        if (steer == Vector2.Zero)
        {
            if (isSteering) EndDrag();
            return;
        }
        if (isDragging && !isSteering) return;
        if (!isSteering)
        {
            isSteering = true;
            isDragging = true;
            StartPosition = InputProvider.PointerPosition;
            Position = StartPosition;
            OnStart?.Invoke();
        }
        Position = StartPosition + steer * MathF.Max(Size, 0f);
        OnDrag?.Invoke(steer);
    }

    private void EndDrag()
    {
        isDragging = false;
        isSteering = false;
        OnEnd?.Invoke();
    }
}
