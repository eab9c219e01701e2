using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed like a mobile-UI rect transform: anchors as fractions of the parent's rectangle,
/// a pivot, the pivot's offset from the anchors and the size beyond the anchors. Canvas units, x right, y up.
/// <para>
/// Scale and rotation about the view axis are the object's <see cref="Transform"/> scale and rotation, and the
/// Transform's local position is added to the laid-out position, so transform tweens (scale pops, punches, shakes,
/// slides) act on UI objects as on any other. World rectangles are cached and recomputed when this rectangle, the
/// Transform, the parent or the parent's rectangle changes.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f);
    private Vector2 anchorMaxValue = new(0.5f);
    private Vector2 pivotValue = new(0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private float interactionScaleValue = 1f;
    private int version;

    private Transform? parentTransform;
    private RectTransform? parentRect;
    private int seenVersion = -1;
    private int seenTransformVersion = -1;
    private int seenParentStamp = -1;
    private RectTransform? seenParent;
    private Canvas? seenCanvas;
    private UiRect localRect;
    private Matrix3x2 localToCanvas = Matrix3x2.Identity;
    private Matrix3x2 canvasToLocal = Matrix3x2.Identity;
    private bool invertible = true;
    private UiRect worldRect;

    private int seenComponentCount = -1;
    private Component? seenLastComponent;
    private Graphic? graphic;
    private CanvasGroup? group;
    private Mask? mask;
    private LayoutGroup? layoutGroup;

    /// <summary>Counts recomputations of the world rectangle; children compare it to know when to follow.</summary>
    internal int Stamp { get; private set; }

    /// <summary>The canvas whose root this object is, set by the canvas itself.</summary>
    internal Canvas? RootCanvas { get; set; }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    /// <summary>The point the rectangle scales and rotates about, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Set(ref anchoredPositionValue, value);
    }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors are at one point).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set => SetOffsets(value, offsetMax);
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set => SetOffsets(offsetMin, value);
    }

    /// <summary>The Transform's scale in the view plane.</summary>
    public Vector2 localScale
    {
        get
        {
            var s = transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => transform.LocalScale = new Vector3(value.X, value.Y, transform.LocalScale.Z);
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise as the player sees it.</summary>
    public float localRotation
    {
        get
        {
            var q = transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
        set => transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>A press feedback scale kept apart from the Transform's, so it never fights a scale tween.</summary>
    internal float InteractionScale
    {
        get => interactionScaleValue;
        set => Set(ref interactionScaleValue, value);
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public UiRect rect
    {
        get
        {
            Validate();
            return localRect;
        }
    }

    /// <summary>Local space to canvas space.</summary>
    public Matrix3x2 LocalToCanvasMatrix
    {
        get
        {
            Validate();
            return localToCanvas;
        }
    }

    /// <summary>The axis-aligned bounds of the (possibly rotated) rectangle in canvas units.</summary>
    public UiRect WorldRect
    {
        get
        {
            Validate();
            return worldRect;
        }
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Validate();
            return Vector2.Transform(localRect.Center, localToCanvas);
        }
    }

    /// <summary>The parent's rect transform, if the parent is a UI object.</summary>
    public RectTransform? parent
    {
        get
        {
            ResolveParent();
            return parentRect;
        }
    }

    /// <summary>The canvas this object is drawn on (the nearest canvas root above it).</summary>
    public Canvas? canvas
    {
        get
        {
            for (var r = this; r != null; r = r.parent)
                if (r.RootCanvas != null) return r.RootCanvas;
            return null;
        }
    }

    /// <summary>Fills <paramref name="corners"/> (four entries) with the corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Validate();
        corners[0] = Vector2.Transform(localRect.Min, localToCanvas);
        corners[1] = Vector2.Transform(new Vector2(localRect.XMin, localRect.YMax), localToCanvas);
        corners[2] = Vector2.Transform(localRect.Max, localToCanvas);
        corners[3] = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMin), localToCanvas);
    }

    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, LocalToCanvasMatrix);

    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Validate();
        return Vector2.Transform(canvasPoint, canvasToLocal);
    }

    /// <summary>Whether a canvas point lies on the rectangle, with rotation and scale taken into account.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Validate();
        return invertible && localRect.Contains(Vector2.Transform(canvasPoint, canvasToLocal));
    }

    /// <summary>Stretches over the whole parent, <paramref name="margins"/> in from its edges.</summary>
    public void SetStretch(UiInsets margins = default)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(new Vector2(margins.Left, margins.Bottom), new Vector2(-margins.Right, -margins.Top));
    }

    /// <summary>
    /// Anchors and pivots at one of the parent's nine reference points, with <paramref name="position"/> the offset from
    /// it and <paramref name="size"/> the size.
    /// </summary>
    public void SetAnchored(UiAlignment anchor, Vector2 position, Vector2 size)
    {
        var f = anchor.ToFraction();
        anchorMin = f;
        anchorMax = f;
        pivot = f;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>
    /// Stretches across the parent's width at its top, middle or bottom (by <paramref name="edge"/>'s row), with the given
    /// height, horizontal margins and vertical offset.
    /// </summary>
    public void SetHorizontalBand(UiAlignment edge, float height, float offsetY = 0, float marginX = 0)
    {
        var y = edge.ToFraction().Y;
        anchorMin = new Vector2(0f, y);
        anchorMax = new Vector2(1f, y);
        pivot = new Vector2(0.5f, y);
        anchoredPosition = new Vector2(0f, offsetY);
        sizeDelta = new Vector2(-2f * marginX, height);
    }

    /// <summary>Recomputes the world rectangle if anything it depends on changed since the last time.</summary>
    internal void Validate()
    {
        ResolveParent();
        var p = parentRect;
        int parentStamp;
        if (p != null)
        {
            p.Validate();
            parentStamp = p.Stamp;
        }
        else
        {
            parentStamp = RootCanvas?.Version ?? 0;
        }
        var transformVersion = transform.Version;
        if (seenVersion == version && seenTransformVersion == transformVersion && seenParent == p
            && seenParentStamp == parentStamp && seenCanvas == RootCanvas)
            return;
        seenVersion = version;
        seenTransformVersion = transformVersion;
        seenParent = p;
        seenParentStamp = parentStamp;
        seenCanvas = RootCanvas;
        Recompute(p);
        Stamp++;
    }

    internal void RefreshSlots()
    {
        var components = gameObject.Components;
        var last = components.Count > 0 ? components[^1] : null;
        if (components.Count == seenComponentCount && last == seenLastComponent && !SlotsDestroyed()) return;
        seenComponentCount = components.Count;
        seenLastComponent = last;
        graphic = null;
        group = null;
        mask = null;
        layoutGroup = null;
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic g: graphic ??= g; break;
                case CanvasGroup cg: group ??= cg; break;
                case Mask m: mask ??= m; break;
                case LayoutGroup l: layoutGroup ??= l; break;
            }
        }
    }

    /// <summary>The graphic this object draws, if it has an enabled one.</summary>
    internal Graphic? ActiveGraphic => graphic is { enabled: true, IsDestroyed: false } ? graphic : null;
    internal CanvasGroup? ActiveGroup => group is { enabled: true, IsDestroyed: false } ? group : null;
    internal Mask? ActiveMask => mask is { enabled: true, IsDestroyed: false } ? mask : null;
    internal LayoutGroup? ActiveLayoutGroup => layoutGroup is { enabled: true, IsDestroyed: false } ? layoutGroup : null;

    /// <summary>The child's rect transform, or none when the child is not a UI object.</summary>
    internal static RectTransform? Of(Transform t) => t.gameObject.GetComponent<RectTransform>();

    private bool SlotsDestroyed() =>
        graphic is { IsDestroyed: true } || group is { IsDestroyed: true } || mask is { IsDestroyed: true } || layoutGroup is { IsDestroyed: true };

    private void ResolveParent()
    {
        var pt = transform.Parent;
        // A parent without a rect transform is looked up again each time, in case it gains one later.
        if (pt == parentTransform && (parentRect != null || pt == null)) return;
        parentTransform = pt;
        parentRect = pt == null ? null : Of(pt);
    }

    private void Recompute(RectTransform? p)
    {
        if (p == null && RootCanvas != null)
        {
            // A canvas root always covers the design area; its own anchors and offsets are ignored.
            var size = RootCanvas.referenceResolution;
            localRect = new UiRect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
            localToCanvas = Matrix3x2.CreateTranslation(pivotValue * size);
        }
        else
        {
            var parentLocal = p?.localRect ?? default;
            var aMin = parentLocal.Min + anchorMinValue * parentLocal.Size;
            var aMax = parentLocal.Min + anchorMaxValue * parentLocal.Size;
            var size = aMax - aMin + sizeDeltaValue;
            var offset = transform.LocalPosition;
            var position = aMin + (aMax - aMin) * pivotValue + anchoredPositionValue + new Vector2(offset.X, offset.Y);
            localRect = new UiRect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
            var local = Matrix3x2.CreateScale(localScale * interactionScaleValue)
                        * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(position);
            localToCanvas = p == null ? local : local * p.localToCanvas;
        }
        invertible = Matrix3x2.Invert(localToCanvas, out canvasToLocal);
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(localRect.Min, localToCanvas);
        c[1] = Vector2.Transform(new Vector2(localRect.XMin, localRect.YMax), localToCanvas);
        c[2] = Vector2.Transform(localRect.Max, localToCanvas);
        c[3] = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMin), localToCanvas);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        worldRect = UiRect.FromMinMax(min, max);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        sizeDelta = size;
        anchoredPosition = min + size * pivotValue;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        version++;
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        version++;
    }
}
