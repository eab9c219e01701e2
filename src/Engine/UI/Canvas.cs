using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.UI;

/// <summary>
/// The root of a UI tree. The tree is laid out in design units (portrait 1080 x 1920 by default) and shown scaled
/// uniformly to fit the window, centred, with bars on the longer side. Canvases are drawn in <see cref="sortOrder"/>;
/// the one drawn last receives the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 reference = new(1080f, 1920f);
    private RectTransform? rt;
    private UiSystem? system;

    /// <summary>Bumped when the design area changes, so the root rectangle is recomputed.</summary>
    internal int Version { get; private set; }

    /// <summary>The design size in canvas units.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A design size is positive.");
            if (reference == value) return;
            reference = value;
            Version++;
        }
    }

    /// <summary>Draw order among canvases; higher draws later and is hit first.</summary>
    public int sortOrder { get; set; }

    /// <summary>Insets of the area free of notches and system bars, in canvas units (none on the desktop).</summary>
    public UiInsets safeAreaInsets { get; set; }

    /// <summary>The design area less <see cref="safeAreaInsets"/>, in canvas units.</summary>
    public UiRect SafeArea => new UiRect(0, 0, reference.X, reference.Y).Inset(safeAreaInsets);

    public RectTransform rectTransform => rt ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The engine's UI (window size, theme, pointer routing).</summary>
    public UiSystem System => system ??= UiSystem.Of(Engine);

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => System.ScreenSize;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            return MathF.Max(0f, MathF.Min(screen.X / reference.X, screen.Y / reference.Y));
        }
    }

    /// <summary>Where the design area lies in the window, in pixels (x, y its top-left corner).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var s = ScaleFactor;
            var size = reference * s;
            var offset = (ScreenSize - size) * 0.5f;
            return new UiRect(offset.X, offset.Y, size.X, size.Y);
        }
    }

    /// <summary>The whole window in canvas units, bars included (for backgrounds that must bleed to the edges).</summary>
    public UiRect VisibleArea
    {
        get
        {
            var s = ScaleFactor;
            if (s <= 0) return new UiRect(0, 0, reference.X, reference.Y);
            var min = ScreenToCanvas(new Vector2(0, ScreenSize.Y));
            var max = ScreenToCanvas(new Vector2(ScreenSize.X, 0));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        if (s <= 0) return Vector2.Zero;
        var r = ScreenRect;
        return new Vector2((screen.X - r.X) / s, reference.Y - (screen.Y - r.Y) / s);
    }

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        var r = ScreenRect;
        return new Vector2(r.X + canvasPoint.X * s, r.Y + (reference.Y - canvasPoint.Y) * s);
    }

    /// <summary>Runs the layout groups of this canvas now (the UI does it itself once a frame before drawing).</summary>
    public void UpdateLayout() => UiLayoutPass.Run(rectTransform);

    protected override void Awake() => rectTransform.RootCanvas = this;

    protected override void OnEnable() => System.Register(this);

    protected override void OnDisable() => System.Unregister(this);

    protected override void OnDestroy()
    {
        if (rectTransform.RootCanvas == this) rectTransform.RootCanvas = null;
    }
}
