/*
 * Spends the item's price from the injected wallet when Buy runs, passing the object's own name
 * along, and has Start fill the optional coin picture from the injected icon registry.
 */
using Corvane.Ui.Icons;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>Something on sale in the wallet demonstration, bought for coins when tapped.</summary>
internal sealed class DemoShopItem : Component, IHasPrice
{
    public int price;
    public Image? coin;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    [Inject]
    private IconsRegistry Icons { get; set; } = null!;

    /// <summary>
    /// Built from the field on each read, so a price set later counts at the next purchase.
    /// </summary>
    public Money Price => MoneyExt.Of<Coin>(price);

    public void Buy() => Wallet.TrySpend(Price, name);

    protected override void Start()
    {
        if (coin != null) coin.sprite = Icons.Get<WalletIcons>().Find(Coin.SingleInstance)?.icon;
    }
}
