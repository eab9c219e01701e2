/*
 * Start ties the button's click to Close, which closes the window before it fires ShopClosed, so
 * the signal's handlers run after that call; OnDestroy unties the click.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>Closes the shop window and raises <see cref="ShopClosed"/>; nothing while a purchase is awaited.</summary>
public sealed class CloseButton : Component
{
    public ShopWindow? shopWindow;
    public Button? button;

    [Inject]
    public UiBlocker UiBlocker { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public void Close()
    {
        // BuyButton.Purchase holds this blocker until its awaited purchase ends, so a press
        // meanwhile is dropped, not queued.
        if (UiBlocker.IsBlocked || shopWindow == null || shopWindow.IsDestroyed) return;
        shopWindow.Close();
        SignalBus.Fire(new ShopClosed());
    }

    protected override void Start()
    {
        if (button != null) button.onClick += Close;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= Close;
    }
}
