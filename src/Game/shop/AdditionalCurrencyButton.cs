using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Shop;

/// <summary>
/// The shop's extra coins: a rewarded ad through <see cref="adButton"/> pays <see cref="ShopConfig.CoinsPerAd"/> coins.
/// Its label's own text is a format string whose placeholder receives the number of coins.
/// </summary>
public sealed class AdditionalCurrencyButton : Component
{
    public const string RewardNote = "Shop Reward";

    public Image? icon;
    public Text? label;
    public AdButton? adButton;

    private bool subscribed;

    [Inject]
    private IWallet wallet { get; set; } = null!;

    [Inject]
    public FallwickConfig FallwickConfig { get; set; } = null!;

    public Amount Amount => FallwickConfig.ShopConfig.CoinsPerAd;

    protected override void Start()
    {
        if (label != null) label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, label.text, Amount.ToString());
        if (adButton == null) return;
        adButton.OnAdWatched += OnAdWatched;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed && adButton != null) adButton.OnAdWatched -= OnAdWatched;
        subscribed = false;
    }

    private void OnAdWatched() => wallet.Add(MoneyExt.Of<Coin>(FallwickConfig.ShopConfig.CoinsPerAd), RewardNote);
}
