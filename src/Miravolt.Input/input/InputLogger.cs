/*
 * Writes the input provider's events to the engine log, for diagnosis. Start hooks one handler to
 * each of the provider's tap, pointer and drag events, and OnDestroy unhooks them. The handlers
 * stay subscribed whatever the switches say and test them on each event, so a switch flipped
 * during play takes effect from the next event.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Miravolt.Input;

/// <summary>A diagnostic component that logs the input provider's events, each kind behind its own switch.</summary>
public sealed class InputLogger : Component
{
    public bool logTap;
    public bool logPointer;
    /// <summary>
    /// Counts only while logPointer is on too; alone it logs nothing.
    /// </summary>
    public bool logPointerMove;
    public bool logDrag;
    /// <summary>
    /// Needs logDrag as well, so the steps of a drag can be muted while its start and end are still
    /// logged.
    /// </summary>
    public bool logDragMove;

    /// <summary>
    /// True from the end of Start until OnDestroy, so that teardown only undoes subscriptions that
    /// were made.
    /// </summary>
    private bool subscribed;

    [Inject]
    public IInputProvider InputProvider { get; set; } = null!;

    /// <summary>
    /// InputProvider must be injected by now: the first subscription dereferences it.
    /// </summary>
    protected override void Start()
    {
        InputProvider.OnTap += OnTap;
        InputProvider.OnPointerDown += OnPointerDown;
        InputProvider.OnPointerMove += OnPointerMove;
        InputProvider.OnPointerUp += OnPointerUp;
        InputProvider.OnDragStart += OnDragStart;
        InputProvider.OnDrag += OnDrag;
        InputProvider.OnDragEnd += OnDragEnd;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        // A component destroyed before it started has nothing to unhook, and its provider may
        // still be null.
        if (!subscribed) return;
        subscribed = false;
        InputProvider.OnTap -= OnTap;
        InputProvider.OnPointerDown -= OnPointerDown;
        InputProvider.OnPointerMove -= OnPointerMove;
        InputProvider.OnPointerUp -= OnPointerUp;
        InputProvider.OnDragStart -= OnDragStart;
        InputProvider.OnDrag -= OnDrag;
        InputProvider.OnDragEnd -= OnDragEnd;
    }

    private void OnTap(Vector2 position)
    {
        if (logTap) Engine.Log.Info($"<color=green>Input:</color> Tap at position: {position}");
    }

    private void OnPointerDown(Vector2 position)
    {
        if (logPointer) Engine.Log.Info($"<color=green>Input:</color> Pointer down at position: {position}");
    }

    private void OnPointerUp(Vector2 position)
    {
        if (logPointer) Engine.Log.Info($"<color=green>Input:</color> Pointer up at position: {position}");
    }

    private void OnPointerMove(Vector2 position)
    {
        if (logPointer && logPointerMove) Engine.Log.Info($"<color=green>Input:</color> Pointer move at position: {position}");
    }

    private void OnDragStart(DragInfo drag)
    {
        if (logDrag) Engine.Log.Info($"<color=green>Input:</color> Drag start event, info: {drag}");
    }

    private void OnDragEnd(DragInfo drag)
    {
        if (logDrag) Engine.Log.Info($"<color=green>Input:</color> Drag end event, info: {drag}");
    }

    private void OnDrag(DragInfo drag)
    {
        if (logDrag && logDragMove) Engine.Log.Info($"<color=green>Input:</color> Drag event, info: {drag}");
    }
}
