using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>
/// One cell of a shop group: the item's picture and name, an owned or not-owned badge, a mark while it can be bought,
/// its buy button, and a selected look on the worn item. Tapping it previews the item, and wears it when it is owned.
/// </summary>
public sealed class ShopItemView : Component
{
    /// <summary>The selected look.</summary>
    public GameObject? active;

    /// <summary>The unselected look.</summary>
    public GameObject? inactive;

    public Image? boughtIcon;
    public Image? notBoughtIcon;

    /// <summary>Shown while the item can be bought: affordable and not owned.</summary>
    public GameObject? buyIndicator;

    /// <summary>The frame of the cell, drawn with the selected look.</summary>
    public Image? outline;

    public BuyButton? buyButton;

    /// <summary>The control the player taps; wired to <see cref="Select"/>.</summary>
    public Button? button;

    /// <summary>The item's picture: a model's head.</summary>
    public Image? picture;

    /// <summary>The item's localized name (its id is the key).</summary>
    public Text? nameLabel;

    private GroupView? groupView;
    private ShopItem? item;

    [Inject]
    public DiContainer Container { get; set; } = null!;

    [Inject]
    public IShop Shop { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public UiBlocker UiBlocker { get; set; } = null!;

    [Inject]
    public ShopIconSettings ShopIconSettings { get; set; } = null!;

    [Inject]
    private IModelIconProvider ModelIcons { get; set; } = null!;

    public ShopItem? Item => item;

    /// <summary>The shop window's model preview, which every cell of the window shares.</summary>
    public ShopPreview? PreviewAnchor { get; private set; }

    public bool IsSelectedLook => active is { ActiveSelf: true };

    public void Init(GroupView view, string itemId)
    {
        groupView = view ?? throw new ArgumentNullException(nameof(view));
        item = Shop.GetItem<ShopItem>(itemId)
            ?? throw new InvalidOperationException($"The shop sells no item \"{itemId}\", so its cell cannot be shown.");
        PreviewAnchor = GetComponentInParent<ShopWindow>()?.preview;

        if (boughtIcon != null) boughtIcon.sprite = ShopIconSettings.GetSpriteFor(itemId, true);
        if (notBoughtIcon != null) notBoughtIcon.sprite = ShopIconSettings.GetSpriteFor(itemId, false);
        if (picture != null && item is ModelItem) picture.sprite = ModelIcons.GetIcon(itemId);
        if (nameLabel != null) nameLabel.text = L10n.Localize(itemId);
        SetSelectedLook(item.IsSelected);
        ShowOwnership();
        if (item.IsSelected) ShowPreview();

        if (buyButton != null)
        {
            Container.Inject(buyButton);
            buyButton.Init(item);
        }

        if (button != null) button.onClick += Select;
        Subscriptions.Add(SignalBus.Subscribe<ShopItemBought>(OnItemBought));
        // Coins from anywhere (the extra-coins button, a reward) can make the item affordable.
        Subscriptions.Add(SignalBus.Subscribe<Corvane.Wallet.TransactionCompleted>(OnTransaction));
    }

    /// <summary>Previews the item; wears it first when it is owned and not worn. Nothing while a purchase is awaited.</summary>
    public void Select()
    {
        if (item == null || UiBlocker.IsBlocked) return;
        if (item.IsBought && !item.IsSelected) Activate();
        ShowPreview();
        SignalBus.Fire(new ShopItemSelected(item.Id));
    }

    public void ShowPreview()
    {
        if (item != null) PreviewAnchor?.Set(item.PreviewModel);
    }

    public void Unselect() => SetSelectedLook(false);

    protected override void OnEnable()
    {
        if (item is { IsSelected: true }) ShowPreview();
    }

    protected override void OnDestroy()
    {
        if (button != null) button.onClick -= Select;
    }

    private void Activate()
    {
        groupView?.UnselectItems();
        item!.Select();
        SetSelectedLook(true);
        ShowPreview();
    }

    private void OnItemBought(ShopItemBought bought)
    {
        if (item == null || IsDestroyed) return;
        if (bought.Id == item.Id) Activate();
        // Coins have changed: every cell tells again what can be bought.
        ShowOwnership();
        buyButton?.CheckState();
    }

    private void OnTransaction()
    {
        if (item != null && !IsDestroyed) ShowOwnership();
    }

    private void ShowOwnership()
    {
        var bought = item!.IsBought;
        boughtIcon?.gameObject.SetActive(bought);
        notBoughtIcon?.gameObject.SetActive(!bought);
        buyIndicator?.SetActive(item.AvailableToBuy && !bought);
    }

    private void SetSelectedLook(bool selected)
    {
        active?.SetActive(selected);
        inactive?.SetActive(!selected);
        outline?.gameObject.SetActive(selected);
    }
}
