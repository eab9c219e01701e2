using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Miravolt.Input;

namespace Game.Fallwick.Shop;

/// <summary>
/// The home screen's shop button: opens the shop (one at a time) and turns the game's input off while it is open; a
/// mark shows while something in the shop can be bought. A drag that starts on the button still starts the level, and
/// the button then stays shut: it does nothing once its window is closing.
/// </summary>
public sealed class OpenShopButton : Component
{
    public Button? button;

    /// <summary>Shown while some item is affordable and not owned.</summary>
    public GameObject? buyIndicator;

    /// <summary>Shows the tab icon of the shop's models.</summary>
    public Image? icon;

    private Window? owner;
    private bool ownerClosing;

    [Inject]
    public UiBuilder UiBuilder { get; set; } = null!;

    [Inject]
    public IInputProvider InputProvider { get; set; } = null!;

    [Inject]
    public IShop Shop { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private ShopIconSettings Icons { get; set; } = null!;

    /// <summary>Opens the shop unless one is open or the screen the button is on is going away.</summary>
    public void TryOpen()
    {
        if (ownerClosing || IsDestroyed) return;
        if (UiBuilder.CurrentWindows.OfType<ShopWindow>().Any()) return;
        UiBuilder.CreateWindow<ShopWindow>(UiRootType.Local);
        InputProvider.Disable();
        SignalBus.Fire(new ShopOpened());
    }

    protected override void Start()
    {
        if (icon != null) icon.sprite = Icons.GetSpriteFor(ShopGroup.Model);
        owner = GetComponentInParent<Window>();
        if (owner != null) owner.Closing += OnOwnerClosing;
        if (button != null) button.onClick += TryOpen;
        Subscriptions.Add(SignalBus.Subscribe<ShopItemBought>(RefreshIndicator));
        Subscriptions.Add(SignalBus.Subscribe<TransactionCompleted>(RefreshIndicator));
        RefreshIndicator();
    }

    protected override void OnDestroy()
    {
        if (owner != null) owner.Closing -= OnOwnerClosing;
        if (button != null) button.onClick -= TryOpen;
    }

    private void OnOwnerClosing() => ownerClosing = true;

    private void RefreshIndicator()
    {
        if (!IsDestroyed) buyIndicator?.SetActive(Shop.HasAnyItemToBuy());
    }
}
