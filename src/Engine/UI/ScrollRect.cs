using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// A scroll area: dragging moves <see cref="content"/> inside <see cref="viewport"/> (put a <see cref="Mask"/> on the
/// viewport to clip it). The content is clamped so it never leaves a gap at either end; released drags keep their
/// speed and slow down (inertia); <see cref="ScrollTo"/> brings an item into view. Runs on real time, so it scrolls in
/// a paused game too.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    private const float StopSpeed = 1f;
    private RectTransform? viewportValue;
    private bool dragging;
    private Vector2 dragMoved;
    private float animationTime = -1f;
    private float animationDuration;
    private Vector2 animationFrom;
    private Vector2 animationTo;

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's rectangle by default.</summary>
    public RectTransform viewport
    {
        get => viewportValue ?? rectTransform;
        set => viewportValue = value;
    }

    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;

    /// <summary>Whether a released drag keeps moving and slows down.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Scroll position along the vertical axis: 1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var (view, bounds) = Bounds();
            var range = bounds.Height - view.Height;
            return range <= 0 ? 1f : Math.Clamp((view.YMin - bounds.YMin) / range, 0f, 1f);
        }
        set
        {
            var (view, bounds) = Bounds();
            var range = bounds.Height - view.Height;
            if (range <= 0 || content == null) return;
            var wantedMin = view.YMin - Math.Clamp(value, 0f, 1f) * range;
            Move(new Vector2(0, wantedMin - bounds.YMin));
        }
    }

    /// <summary>Scroll position along the horizontal axis: 0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            var (view, bounds) = Bounds();
            var range = bounds.Width - view.Width;
            return range <= 0 ? 0f : Math.Clamp((view.XMin - bounds.XMin) / range, 0f, 1f);
        }
        set
        {
            var (view, bounds) = Bounds();
            var range = bounds.Width - view.Width;
            if (range <= 0 || content == null) return;
            var wantedMin = view.XMin - Math.Clamp(value, 0f, 1f) * range;
            Move(new Vector2(wantedMin - bounds.XMin, 0));
        }
    }

    /// <summary>Raised with the content's position whenever it moves.</summary>
    public event Action<Vector2>? onValueChanged;

    /// <summary>
    /// Scrolls so that <paramref name="item"/> (inside the content) sits at <paramref name="alignment"/> of the viewport
    /// (0 bottom or left, 0.5 centre, 1 top or right), as far as clamping allows; over <paramref name="duration"/>
    /// seconds, or at once.
    /// </summary>
    public void ScrollTo(RectTransform item, float duration = 0f, float alignment = 0.5f)
    {
        if (content == null) return;
        // A list filled this frame has not been laid out yet.
        rectTransform.canvas?.UpdateLayout();
        var view = viewport.rect;
        var itemRect = ToViewport(item.WorldRect);
        var delta = Vector2.Zero;
        if (vertical)
        {
            var wanted = view.YMin + (view.Height - itemRect.Height) * alignment;
            delta.Y = wanted - itemRect.YMin;
        }
        if (horizontal)
        {
            var wanted = view.XMin + (view.Width - itemRect.Width) * alignment;
            delta.X = wanted - itemRect.XMin;
        }
        var from = content.anchoredPosition;
        var to = from + delta + ClampCorrection(delta);
        velocity = Vector2.Zero;
        if (duration <= 0)
        {
            SetContentPosition(to);
            animationTime = -1f;
            return;
        }
        animationFrom = from;
        animationTo = to;
        animationDuration = duration;
        animationTime = 0f;
    }

    /// <summary>Stops coasting and any running <see cref="ScrollTo"/>.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        animationTime = -1f;
    }

    public void OnPointerDown(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        StopMovement();
        dragging = true;
        dragMoved = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var d = new Vector2(horizontal ? eventData.delta.X : 0, vertical ? eventData.delta.Y : 0);
        dragMoved += d;
        Move(d);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected override void OnDisable()
    {
        dragging = false;
        StopMovement();
    }

    protected override void Update()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        if (dragging)
        {
            velocity = Vector2.Lerp(velocity, dragMoved / dt, MathF.Min(1f, dt * 10f));
            dragMoved = Vector2.Zero;
        }
        else if (animationTime >= 0)
        {
            animationTime += dt;
            var t = Math.Clamp(animationTime / animationDuration, 0f, 1f);
            var eased = t * t * (3f - 2f * t);
            SetContentPosition(Vector2.Lerp(animationFrom, animationTo, eased));
            if (t >= 1f) animationTime = -1f;
        }
        else if (inertia && velocity != Vector2.Zero)
        {
            Move(velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.Length() < StopSpeed) velocity = Vector2.Zero;
        }
        else
        {
            // Content that changed size (items added, a window resized) is pulled back into range.
            var fix = ClampCorrection(Vector2.Zero);
            if (fix != Vector2.Zero) SetContentPosition(content.anchoredPosition + fix);
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/>, clamped; a blocked axis loses its speed.</summary>
    private void Move(Vector2 delta)
    {
        if (content == null) return;
        var fix = ClampCorrection(delta);
        if (fix.X != 0) velocity = velocity with { X = 0 };
        if (fix.Y != 0) velocity = velocity with { Y = 0 };
        var moved = delta + fix;
        if (moved != Vector2.Zero) SetContentPosition(content.anchoredPosition + moved);
    }

    /// <summary>What must be added to a move of <paramref name="delta"/> so the content stays in range.</summary>
    private Vector2 ClampCorrection(Vector2 delta)
    {
        var (view, bounds) = Bounds();
        var moved = new UiRect(bounds.X + delta.X, bounds.Y + delta.Y, bounds.Width, bounds.Height);
        var fix = Vector2.Zero;
        if (vertical)
        {
            // Content shorter than the view rests at the top; longer content may not open a gap at either end.
            if (moved.Height <= view.Height || moved.YMax < view.YMax) fix.Y = view.YMax - moved.YMax;
            else if (moved.YMin > view.YMin) fix.Y = view.YMin - moved.YMin;
        }
        if (horizontal)
        {
            if (moved.Width <= view.Width || moved.XMin > view.XMin) fix.X = view.XMin - moved.XMin;
            else if (moved.XMax < view.XMax) fix.X = view.XMax - moved.XMax;
        }
        return new Vector2(MathF.Abs(fix.X) < 0.001f ? 0 : fix.X, MathF.Abs(fix.Y) < 0.001f ? 0 : fix.Y);
    }

    private (UiRect View, UiRect Bounds) Bounds()
    {
        var view = viewport.rect;
        return content == null ? (view, view) : (view, ToViewport(content.WorldRect));
    }

    /// <summary>A canvas-space rectangle in the viewport's local space (the viewport is not rotated).</summary>
    private UiRect ToViewport(UiRect canvasRect)
    {
        var min = viewport.CanvasToLocal(canvasRect.Min);
        var max = viewport.CanvasToLocal(canvasRect.Max);
        return UiRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content == null || content.anchoredPosition == position) return;
        content.anchoredPosition = position;
        onValueChanged?.Invoke(position);
    }
}
