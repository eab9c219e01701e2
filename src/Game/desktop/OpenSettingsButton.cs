/*
 * Hooks a button's click to Open from Start until OnDestroy, so the settings window can be created
 * on a press while this component lives.
 */
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Desktop;

/// <summary>The home window's gear: opens the settings window, one at a time.</summary>
public sealed class OpenSettingsButton : Component
{
    public Button? button;

    [Inject]
    public UiBuilder UiBuilder { get; set; } = null!;

    public void Open()
    {
        // The stack belongs to the engine, so a settings window created elsewhere, such as by the
        // pause window, counts too.
        if (WindowStack.Of(Engine).IsOpen<SettingsWindow>()) return;
        UiBuilder.CreateWindow<SettingsWindow>();
    }

    protected override void Start()
    {
        if (button != null) button.onClick += Open;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= Open;
    }
}
