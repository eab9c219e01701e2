using Fallwick.Engine.Core;

namespace Corvane.Ui;

/// <summary>The dimming background behind a window; it reacts to its first click only.</summary>
public sealed class UiBackground : Component
{
    private bool clicked;

    public Action? ClickAction { get; set; }

    public bool IsTransparent { get; private set; }

    public void Click()
    {
        if (clicked) return;
        clicked = true;
        ClickAction?.Invoke();
    }

    public void MakeTransparent() => IsTransparent = true;
}
