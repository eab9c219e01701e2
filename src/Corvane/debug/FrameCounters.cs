using System.Globalization;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Debug;

/// <summary>
/// A developer overlay in the top-left corner: the mean and worst frame time, the bytes the main thread allocated per
/// frame and the garbage collections, over windows of a quarter second of real time. Its text is remade once a window,
/// which the allocation figure includes. Hidden, it measures nothing.
/// </summary>
public sealed class FrameCounters : Component
{
    /// <summary>Real seconds each figure is taken over.</summary>
    public const float WindowSeconds = 0.25f;

    private Canvas? canvas;
    private Text? label;
    private bool shown;
    private double windowStart;
    private int frames;
    private double totalMs;
    private float worstMs;
    private long lastAllocated;
    private long allocated;
    private int gen0;
    private int gen1;
    private int gen2;

    /// <summary>The last figures shown, as text.</summary>
    public string Summary { get; private set; } = "";

    public bool IsShown
    {
        get => shown;
        set
        {
            if (shown == value) return;
            shown = value;
            if (value) Build();
            canvas!.gameObject.SetActive(value);
            ResetWindow();
        }
    }

    protected override void Update()
    {
        if (!shown) return;
        var now = GC.GetAllocatedBytesForCurrentThread();
        allocated += now - lastAllocated;
        lastAllocated = now;
        var ms = Engine.Time.unscaledDeltaTime * 1000f;
        frames++;
        totalMs += ms;
        worstMs = MathF.Max(worstMs, ms);
        if (Engine.Time.unscaledTime - windowStart < WindowSeconds) return;

        Summary = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms  (worst {1:0.0})\n{2:0} B/frame  GC {3}/{4}/{5}",
            totalMs / frames, worstMs, (double)allocated / frames,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        label!.text = Summary;
        ResetWindow();
    }

    private void ResetWindow()
    {
        windowStart = Engine.Time.unscaledTime;
        frames = 0;
        totalMs = 0;
        worstMs = 0;
        allocated = 0;
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
    }

    private void Build()
    {
        if (canvas != null) return;
        canvas = UiFactory.Canvas(Engine, "FrameCountersCanvas");
        canvas.sortOrder = DebugPanel.SortOrder + 1;
        Engine.Scenes.DontDestroyOnLoad(canvas.gameObject);
        var backdrop = UiFactory.Create(canvas.rectTransform, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(16f, -16f), new Vector2(560f, 110f));
        backdrop.color = new UiColor(10, 12, 18, 200);
        backdrop.cornerRadius = 16f;
        backdrop.raycastTarget = false;
        label = UiFactory.Label(backdrop.rectTransform, "", 34f, UiAlignment.MiddleLeft);
        label.rectTransform.SetStretch(new UiInsets(18f, 8f, 12f, 8f));
        label.color = new UiColor(170, 255, 190);
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
    }
}
