using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.PlayerLevels;

/// <summary>The home window's button to the player's own levels: opens the list of them, one at a time.</summary>
public sealed class OpenMyLevelsButton : Component
{
    public Button? button;

    [Inject]
    public UiBuilder UiBuilder { get; set; } = null!;

    public void Open()
    {
        if (WindowStack.Of(Engine).IsOpen<MyLevelsWindow>()) return;
        UiBuilder.CreateWindow<MyLevelsWindow>();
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
