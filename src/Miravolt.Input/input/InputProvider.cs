using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;

namespace Miravolt.Input;

/// <summary>
/// Turns the gameplay input actions into the game's pointer events and drags, and the steering keys and a gamepad's
/// left stick into one steering vector (the keys win while held). One for the application: built and enabled when the
/// container initialises it; the stick is read once a frame while the actions are enabled.
/// </summary>
public sealed class InputProvider : IInputProvider, ISteeringKeys, IInitializable, ITickable, IDisposable
{
    private readonly InputActionSystem actionSystem;
    private readonly GameEngine engine;
    private DragInfo? drag;
    private bool isHolding;
    private GameplayInputActions? input;
    private Vector2 keys;
    private Vector2 stick;

    public InputProvider(InputActionSystem actionSystem, GameEngine engine)
    {
        this.actionSystem = actionSystem;
        this.engine = engine;
    }

    public event Action<Vector2>? OnTap;
    public event Action<Vector2>? OnPointerDown;
    public event Action<Vector2>? OnPointerMove;
    public event Action<Vector2>? OnPointerUp;
    public event Action<DragInfo>? OnDragStart;
    public event Action<DragInfo>? OnDrag;
    public event Action<DragInfo>? OnDragEnd;
    public event Action<Vector2>? OnSteer;

    public Vector2 PointerPosition => actionSystem.PointerPosition;

    public Vector2 SteerVector { get; private set; }

    /// <summary>The drag in progress, or null.</summary>
    public DragInfo? Drag => drag;

    public bool IsHolding => isHolding;

    /// <summary>The action set, once initialised.</summary>
    public GameplayInputActions? Actions => input;

    public void Initialize()
    {
        // A repeated call would otherwise register a second action set and raise each event twice.
        if (input != null) return;
        input = new GameplayInputActions();
        actionSystem.Add(input.Asset);
        input.Tap.Performed += OnTapPerformed;
        input.Hold.Performed += OnHoldPerformed;
        input.Hold.Canceled += OnHoldCanceled;
        input.PointerMove.Performed += OnPointerMovePerformed;
        input.Steer.Performed += OnSteerChanged;
        input.Steer.Canceled += OnSteerChanged;
        // Enabled last, once the handlers are in place.
        input.Enable();
    }

    /// <summary>
    /// Does nothing before Initialize or after Dispose, when there is no action set.
    /// </summary>
    public void Enable() => input?.Enable();

    public bool IsEnabled => input?.Gameplay.Enabled == true;

    /// <summary>Reads the gamepad's stick, oriented like a drag (x right, y down); off while the actions are disabled.</summary>
    public void Tick()
    {
        var pad = IsEnabled ? engine.Feature<Gamepad>()?.LeftStick ?? Vector2.Zero : Vector2.Zero;
        var next = new Vector2(pad.X, -pad.Y);
        if (next == stick) return;
        stick = next;
        Publish();
    }

    public void Disable() => input?.Disable();

    public void Dispose()
    {
        if (input == null) return;
        actionSystem.Remove(input.Asset);
        input.Tap.Performed -= OnTapPerformed;
        input.Hold.Performed -= OnHoldPerformed;
        input.Hold.Canceled -= OnHoldCanceled;
        input.PointerMove.Performed -= OnPointerMovePerformed;
        input.Steer.Performed -= OnSteerChanged;
        input.Steer.Canceled -= OnSteerChanged;
        input = null;
    }

    private void OnTapPerformed(InputActionContext context) => OnTap?.Invoke(PointerPosition);

    private void OnHoldPerformed(InputActionContext context)
    {
        var position = PointerPosition;
        OnPointerDown?.Invoke(position);
        var started = DragInfo.CreateInitialDrag(position);
        drag = started;
        OnDragStart?.Invoke(started);
        // Set only after the down and drag start handlers have run, so they still read IsHolding
        // as false, though Drag is already set in the latter.
        isHolding = true;
    }

    private void OnHoldCanceled(InputActionContext context)
    {
        var position = PointerPosition;
        OnPointerUp?.Invoke(position);
        isHolding = false;
        // The end record is handed out but not kept.
        if (drag is { } last) OnDragEnd?.Invoke(DragInfo.UpdateDrag(last, position));
        // Cleared after the event, so drag end handlers still find the last step before the
        // release in Drag.
        drag = null;
    }

    private void OnPointerMovePerformed(InputActionContext context)
    {
        var position = context.ReadValue<Vector2>();
        OnPointerMove?.Invoke(position);
        // Moves without a press, such as a hovering mouse, raise OnPointerMove only.
        if (!isHolding || drag is not { } current) return;
        // For a drag begun at (100, 100) and now at (110, 100), a move to (125, 100) gives a delta
        // of (15, 0) and an overall delta of (25, 0).
        var next = DragInfo.UpdateDrag(current, position);
        drag = next;
        OnDrag?.Invoke(next);
    }

    private void OnSteerChanged(InputActionContext context)
    {
        // The keys read y up; the screen, and so a drag, is y down.
        var held = context.Canceled ? Vector2.Zero : context.ReadValue<Vector2>();
        keys = new Vector2(held.X, held.Y == 0 ? 0 : -held.Y);
        Publish();
    }

    private void Publish()
    {
        var steer = keys != Vector2.Zero ? keys : stick;
        if (steer == SteerVector) return;
        SteerVector = steer;
        OnSteer?.Invoke(steer);
    }
}
