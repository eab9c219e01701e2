using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Raylib_cs;

namespace Fallwick.Engine.UI;

/// <summary>
/// The engine's UI: its canvases, the window size, the theme, the fonts and pointer routing. Each frame it routes the
/// pointer's changes in the input phase, lays out every canvas in the render phase (headless too) and, when a window
/// exists, draws the canvases at <see cref="DrawOrder"/>.
/// </summary>
public sealed class UiSystem : IDisposable
{
    /// <summary>Input phase: after the pointer has polled.</summary>
    public const int PointerOrder = Pointer.InputOrder + 10;
    /// <summary>Render phase: layout, before anything draws over the 3D scene.</summary>
    public const int LayoutOrder = 490;
    /// <summary>Render phase: the UI over the 3D scene (drawn at order 100).</summary>
    public const int DrawOrder = 500;

    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = new();
    private readonly IDisposable[] hooks;
    private readonly UiEventRouter router;
    private RaylibUiPainter? painter;
    private Vector2 screenSize = new(540f, 960f);

    private UiSystem(GameEngine engine)
    {
        this.engine = engine;
        Fonts = new FontLibrary(engine.Log);
        router = new UiEventRouter(this);
        hooks =
        [
            engine.Loop.Add(FramePhase.Input, PointerOrder, RoutePointer),
            engine.Loop.Add(FramePhase.Render, LayoutOrder, Layout),
            engine.Loop.Add(FramePhase.Render, DrawOrder, Draw),
        ];
    }

    /// <summary>The engine's UI, made and added as a feature on first use.</summary>
    public static UiSystem Of(GameEngine engine)
    {
        var existing = engine.Feature<UiSystem>();
        if (existing != null) return existing;
        var created = new UiSystem(engine);
        engine.AddFeature(created);
        return created;
    }

    /// <summary>
    /// The window size in pixels. With a window it is read from the window at the start of the input and render phases;
    /// headless it is whatever was set (540 x 960 by default).
    /// </summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value.X < 0 || value.Y < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A window size is not negative.");
            screenSize = value;
        }
    }

    /// <summary>The look every window is built with.</summary>
    public UiTheme Theme { get; set; } = new();

    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The object the pointer hovers over (its hover handler), if any.</summary>
    public GameObject? Hovered => router.Hovered;

    /// <summary>The object holding the current press, if any.</summary>
    public GameObject? Pressed => router.Pressed;

    internal FontLibrary Fonts { get; }
    internal ILog Log => engine.Log;

    /// <summary>The topmost graphic the pointer would hit at a window position, over every canvas.</summary>
    public Graphic? Raycast(Vector2 screenPosition) => RaycastWithCanvas(screenPosition).Hit;

    /// <summary>Runs every canvas's layout groups now.</summary>
    public void UpdateLayout() => Layout();

    internal (Graphic? Hit, Canvas? Canvas) RaycastWithCanvas(Vector2 screenPosition)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            var hit = UiRaycast.Topmost(c, c.ScreenToCanvas(screenPosition));
            if (hit != null) return (hit, c);
        }
        return (null, null);
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Draws every canvas with <paramref name="target"/>.</summary>
    internal void DrawWith(IUiPainter target)
    {
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++) UiDrawPass.Run(canvases[i], target);
    }

    private void RoutePointer()
    {
        SyncWindowSize();
        var pointer = engine.Feature<Pointer>();
        if (pointer == null) return;
        var events = pointer.FrameEvents;
        for (var i = 0; i < events.Count; i++) router.Handle(events[i]);
        router.UpdateHover(pointer.Position);
    }

    private void Layout()
    {
        SyncWindowSize();
        for (var i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
    }

    private void Draw()
    {
        if (!Raylib.IsWindowReady()) return;
        if (painter == null)
        {
            painter = new RaylibUiPainter();
            painter.Prepare(Fonts.Get(Theme.BodyFont));
            painter.Prepare(Fonts.Get(Theme.TitleFont));
        }
        painter.BeginFrame(engine.Time.frameCount);
        DrawWith(painter);
        painter.EndFrame();
        Rendering.Gpu.GpuFence.WaitIfProfiling(engine.Profiler);
    }

    private void SyncWindowSize()
    {
        if (Raylib.IsWindowReady()) screenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A stable insertion sort: few canvases, and no allocation.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    public void Dispose()
    {
        foreach (var h in hooks) h.Dispose();
        painter?.Dispose();
        painter = null;
    }
}
