/*
 * Init writes the item's price into the label and icon; a completed transaction afterwards only
 * rechecks ownership and affordability through CheckState.
 */
using Corvane.Ui.Icons;
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>A buy button for a price in a currency: the currency's icon and the amount, refreshed whenever money moves.</summary>
public sealed class BuyCurrencyButton : BuyButton
{
    public Image? icon;
    public Text? label;

    private bool subscribed;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private IconsRegistry Icons { get; set; } = null!;

    public override void Init(ShopItem shopItem)
    {
        base.Init(shopItem);
        var price = shopItem.Price;
        if (label != null) label.text = price.Amount.ToString();
        // With no currency type or no sprite found for it, the image keeps the sprite it already
        // has.
        if (icon != null && price.Type != null && Icons.Get<WalletIcons>().Find(price.Type) is { icon: { } sprite }) icon.sprite = sprite;
        // A repeated Init changes the item and price but must not add a second handler.
        if (subscribed) return;
        Subscriptions.Add(SignalBus.Subscribe<TransactionCompleted>(OnTransaction));
        subscribed = true;
    }

    private void OnTransaction() => CheckState();
}
