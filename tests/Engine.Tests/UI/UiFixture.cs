using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

/// <summary>A headless engine with a UI, a synthetic pointer and one canvas, 540 x 960 pixels (half the design size).</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 540, float height = 960)
    {
        Engine = new GameEngine(new Log(Log));
        Pointer = new SyntheticPointer();
        Fallwick.Engine.Input.Pointer.Install(Engine, Pointer);
        Ui = UiSystem.Of(Engine);
        Ui.ScreenSize = new Vector2(width, height);
        Canvas = UiFactory.Canvas(Engine);
    }

    public GameEngine Engine { get; }
    public MemorySink Log { get; } = new();
    public SyntheticPointer Pointer { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.rectTransform;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas by default) anchored at its centre.</summary>
    public RectTransform Node(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rt = UiFactory.Create(parent ?? Root, name);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public Image Box(string name, Vector2 position, Vector2 size, RectTransform? parent = null) =>
        Node(name, position, size, parent).gameObject.AddComponent<Image>();

    public Button ButtonAt(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var image = Box(name, position, size, parent);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>Where a canvas point is in the window.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public Vector2 ScreenOf(RectTransform rt) => Screen(rt.WorldCenter);

    public void Frame(int count = 1) => Engine.RunFrames(count);

    public void Dispose() => Engine.Dispose();
}
