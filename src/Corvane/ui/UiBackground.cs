using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>
/// The dimming background behind a window; it reacts to its first click only. It covers the whole window, beyond the
/// design area to the sides of a wide (fullscreen) window too.
/// </summary>
public sealed class UiBackground : Component
{
    private bool clicked;
    private UiRect covered;

    public Button? button { get; private set; }
    public Image? image { get; private set; }

    public Action? ClickAction { get; set; }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        if (button != null) button.onClick += Click;
    }

    public void Click()
    {
        if (clicked) return;
        // Set before the action runs, so a nested click is ignored; a click with no action
        // assigned also uses up the only one.
        clicked = true;
        ClickAction?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { canvas: { } canvas } rect) return;
        // The windows' layer spans the design area; the visible area adds the bars beside or above it.
        var visible = canvas.VisibleArea;
        if (visible == covered) return;
        covered = visible;
        var design = canvas.referenceResolution;
        rect.SetStretch(new UiInsets(visible.XMin, design.Y - visible.YMax, design.X - visible.XMax, visible.YMin));
    }

    public void MakeTransparent()
    {
        if (image != null) image.color = image.color.WithAlpha(0f);
    }
}
