/*
 * Forwards a single click on the backdrop to ClickAction, which UiBuilder assigns after spawning
 * it.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>The dimming background behind a window; it reacts to its first click only.</summary>
public sealed class UiBackground : Component
{
    private bool clicked;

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

    public void MakeTransparent()
    {
        if (image != null) image.color = image.color.WithAlpha(0f);
    }
}
