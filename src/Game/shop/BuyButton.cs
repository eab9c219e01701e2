using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>
/// The button that buys a cell's item. It is hidden once the item is owned and can be pressed only while the item is
/// affordable. A purchase holds the <see cref="UiBlocker"/> until it has ended, failed or not.
/// </summary>
public abstract class BuyButton : Component
{
    public Button? button;

    public List<AdditionalIcons> additionalIcons = new();

    private bool wired;

    [Inject]
    public IShop Shop { get; set; } = null!;

    [Inject]
    public UiBlocker UiBlocker { get; set; } = null!;

    protected ShopItem? item { get; private set; }

    /// <summary>True while a purchase started here is awaited.</summary>
    public bool IsBuying { get; private set; }

    public virtual void Init(ShopItem shopItem)
    {
        item = shopItem ?? throw new ArgumentNullException(nameof(shopItem));
        Refresh(true);
        if (wired || button == null) return;
        button.onClick += OnClick;
        wired = true;
    }

    /// <summary>Shows again whether the item is owned and whether it can be bought.</summary>
    public void CheckState() => Refresh(true);

    protected void Refresh(bool available)
    {
        if (item == null || IsDestroyed) return;
        if (item.IsBought)
        {
            gameObject.SetActive(false);
            return;
        }

        gameObject.SetActive(true);
        var canBuy = available && item.AvailableToBuy;
        if (button != null) button.interactable = canBuy;
        foreach (var icon in additionalIcons)
            if (icon.additionalIcon != null) icon.additionalIcon.color = canBuy ? UiColor.White : icon.additionalIconColor;
    }

    protected override void OnDestroy()
    {
        if (wired && button != null) button.onClick -= OnClick;
        wired = false;
    }

    /// <summary>
    /// What a press does: buys the item if it is affordable, holding the <see cref="UiBlocker"/> meanwhile. Nothing while
    /// another purchase is awaited. A failing purchase is logged; the blocker is released in every case.
    /// </summary>
    public async Task Purchase()
    {
        if (item == null || UiBlocker.IsBlocked) return;
        UiBlocker.IsBlocked = true;
        IsBuying = true;
        try
        {
            if (item.AvailableToBuy) await Shop.TryBuy(item.Id);
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
        }
        finally
        {
            IsBuying = false;
            Refresh(true);
            UiBlocker.IsBlocked = false;
        }
    }

    private void OnClick() => _ = Purchase();
}
