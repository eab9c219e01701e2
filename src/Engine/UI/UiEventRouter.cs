/*
 * Routes a single pointer's events to UI components. Handle dispatches to Press, Move or Release,
 * and the targets Press picks stay in fields until Release clears them. Hover is separate:
 * UpdateHover compares what lies under the pointer with the last target. Handler calls go through
 * Invoke, which refills the one shared event object first, and stored targets are read through
 * Alive because a handler may destroy or deactivate them between events.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;

namespace Fallwick.Engine.UI;

/// <summary>
/// Turns pointer changes into UI events. Press, release and click go to the nearest handler above the topmost graphic
/// under the pointer; a click needs the release over the handler that got the press. Drags go to the drag handler
/// found at the press; once a drag starts, a different press handler is released and loses its click, so dragging a
/// list never clicks the card under the finger.
/// </summary>
internal sealed class UiEventRouter
{
    private readonly UiSystem system;
    /// <summary>
    /// Reused for every call, so its values hold only during a callback; a handler that keeps the
    /// reference will see later events in it.
    /// </summary>
    private readonly PointerEventData data = new();
    private Component? hovered;
    private Component? pressTarget;
    private Component? dragTarget;
    private Canvas? pressCanvas;
    private Vector2 pressScreen;
    private Vector2 lastScreen;
    private bool held;

    public UiEventRouter(UiSystem system) => this.system = system;

    public GameObject? Hovered => Alive(hovered)?.gameObject;
    public GameObject? Pressed => Alive(pressTarget)?.gameObject;

    public void Handle(PointerEvent e)
    {
        switch (e.Action)
        {
            case PointerAction.Pressed:
                Press(e.Position);
                break;
            case PointerAction.Released:
                Release(e.Position);
                break;
            default:
                Move(e.Position);
                break;
        }
        // Stored after dispatch, because Fill measures delta from the previous event's position;
        // stored earlier, every delta here would be zero.
        lastScreen = e.Position;
    }

    /// <summary>Sends enter and exit as what lies under a still pointer changes (windows open, lists scroll).</summary>
    public void UpdateHover(Vector2 screen)
    {
        var (hit, _) = system.RaycastWithCanvas(screen);
        var target = hit == null ? null : FindHandler(hit, IsHoverHandler);
        // A hovered component that was destroyed or deactivated counts as null here, so it gets no
        // exit call.
        if (target == Alive(hovered)) return;
        var previous = Alive(hovered);
        hovered = target;
        if (previous is IPointerExitHandler exit) Invoke(exit, static (h, d) => h.OnPointerExit(d), screen, hit);
        if (target is IPointerEnterHandler enter) Invoke(enter, static (h, d) => h.OnPointerEnter(d), screen, hit);
    }

    private void Press(Vector2 screen)
    {
        held = true;
        pressScreen = screen;
        var (hit, canvas) = system.RaycastWithCanvas(screen);
        pressCanvas = canvas;
        pressTarget = hit == null ? null : FindHandler(hit, IsPressHandler);
        // Searched separately from the press target, so a button inside a scroll list can take the
        // press while the list takes the drag.
        dragTarget = hit == null ? null : FindHandler(hit, IsDragHandler);
        data.dragging = false;
        data.pointerPress = pressTarget?.gameObject;
        // Needs pressCanvas already set, and must run before pressPosition copies the converted
        // position.
        Fill(screen, hit);
        data.pressPosition = data.position;
        if (pressTarget is IPointerDownHandler down) Invoke(down, static (h, d) => h.OnPointerDown(d), screen, hit);
        if (dragTarget != pressTarget && dragTarget is IPointerDownHandler dragDown)
            Invoke(dragDown, static (h, d) => h.OnPointerDown(d), screen, hit);
    }

    private void Move(Vector2 screen)
    {
        if (!held) return;
        var drag = Alive(dragTarget);
        if (drag == null) return;
        if (!data.dragging)
        {
            // The threshold is scaled to screen pixels: 10 at a scale factor of 2 needs 20 pixels
            // of travel, and exactly 20 starts the drag.
            var threshold = system.DragThreshold * (pressCanvas?.ScaleFactor ?? 1f);
            if (Vector2.Distance(screen, pressScreen) < threshold) return;
            data.dragging = true;
            if (Alive(pressTarget) is { } press && press != drag)
            {
                if (press is IPointerUpHandler up) Invoke(up, static (h, d) => h.OnPointerUp(d), screen, null);
                // Cleared so that Release finds no press target and sends neither a second up nor
                // a click.
                pressTarget = null;
                data.pointerPress = null;
            }
            if (drag is IBeginDragHandler begin) Invoke(begin, static (h, d) => h.OnBeginDrag(d), screen, null);
        }
        if (drag is IDragHandler handler) Invoke(handler, static (h, d) => h.OnDrag(d), screen, null);
    }

    private void Release(Vector2 screen)
    {
        if (!held) return;
        // Runs while held is still true, so a jump past the threshold that arrives only with the
        // release still becomes a drag, not a click.
        Move(screen);
        held = false;
        var press = Alive(pressTarget);
        var (hit, _) = system.RaycastWithCanvas(screen);
        if (press != null)
        {
            if (press is IPointerUpHandler up) Invoke(up, static (h, d) => h.OnPointerUp(d), screen, hit);
            var over = hit == null ? null : FindHandler(hit, IsPressHandler);
            // The dragging test matters when one component handles both press and drag, since Move
            // then leaves pressTarget set.
            if (over == press && !data.dragging && press is IPointerClickHandler click)
                Invoke(click, static (h, d) => h.OnPointerClick(d), screen, hit);
        }
        if (data.dragging && Alive(dragTarget) is IEndDragHandler end) Invoke(end, static (h, d) => h.OnEndDrag(d), screen, hit);
        pressTarget = null;
        dragTarget = null;
        pressCanvas = null;
        data.pointerPress = null;
        data.dragging = false;
    }

    private void Invoke<T>(T handler, Action<T, PointerEventData> call, Vector2 screen, Graphic? hit)
    {
        Fill(screen, hit);
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            // Logged rather than rethrown, so one failing handler stops neither the later handlers
            // nor the reset at the end of Release.
            system.Log.Exception(e);
        }
    }

    private void Fill(Vector2 screen, Graphic? hit)
    {
        // The canvas of the press wins over the one under the pointer, so positions keep one
        // coordinate space throughout a drag.
        var canvas = pressCanvas ?? hit?.rectTransform.canvas;
        data.canvas = canvas;
        data.hit = hit;
        data.screenPosition = screen;
        if (canvas == null)
        {
            data.position = Vector2.Zero;
            data.delta = Vector2.Zero;
            return;
        }
        data.position = canvas.ScreenToCanvas(screen);
        // Converts both points before subtracting, which gives the delta in canvas units.
        data.delta = data.position - canvas.ScreenToCanvas(lastScreen);
    }

    /// <summary>
    /// Climbs from the graphic's own object to the root; on each object the first enabled match in
    /// component order wins.
    /// </summary>
    private static Component? FindHandler(Graphic hit, Func<Component, bool> accepts)
    {
        for (var t = hit.transform; t != null; t = t.Parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.enabled && !c.IsDestroyed && accepts(c)) return c;
            }
        }
        return null;
    }

    private static bool IsPressHandler(Component c) => c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler;
    private static bool IsDragHandler(Component c) => c is IDragHandler or IBeginDragHandler or IEndDragHandler;
    private static bool IsHoverHandler(Component c) => c is IPointerEnterHandler or IPointerExitHandler;

    /// <summary>
    /// Tests IsDestroyed first, so gameObject is read only on a live component.
    /// </summary>
    private static Component? Alive(Component? c) => c is { IsDestroyed: false } && c.gameObject.activeInHierarchy ? c : null;
}
