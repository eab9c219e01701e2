using Corvane.Ui.Icons;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Corvane.Wallet;

/// <summary>
/// Shows the wallet's balance of one currency with its icon; each change counts up or down to the new balance over
/// <see cref="AnimationSeconds"/>. The screen that holds it sets the currency name, the icon image and the counter text.
/// </summary>
public sealed class CurrencyIndicator : Component
{
    public const float AnimationSeconds = 0.2f;

    public string currencyName = "";
    public Image? icon;
    public Text? counter;

    private Tween? animation;

    [Inject]
    private SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    [Inject]
    private IconsRegistry Icons { get; set; } = null!;

    /// <summary>The number shown, or being counted towards the balance.</summary>
    public double value { get; private set; }

    public ICurrencyType? currency { get; private set; }

    protected override void Start()
    {
        var shown = MoneyExt.Factory.TypeOf(currencyName);
        currency = shown;
        if (icon != null)
        {
            if (Icons.Get<WalletIcons>().Find(shown) is { } entry) icon.sprite = entry.icon;
            else Engine.Log.Warning($"The wallet icons have no icon for {shown.Name}; {name} keeps its image.");
        }

        Subscriptions.Add(SignalBus.Subscribe<TransactionCompleted>(OnTransaction));
        Show(Wallet.GetAmountOf(shown));
    }

    private void OnTransaction(TransactionCompleted transaction)
    {
        if (ReferenceEquals(transaction.Type, currency)) Show(transaction.Value);
    }

    private void Show(Amount balance)
    {
        animation?.Kill();
        var from = value;
        var to = (double)balance;
        // The tween runs a fraction from 0 to 1 so the counted number keeps the double's precision at any size.
        animation = TweenManager.Of(Engine).To(() => 0f, t => Write(from + (to - from) * t), 1f, AnimationSeconds)
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnComplete(() => Write(to));
    }

    private void Write(double shown)
    {
        value = shown;
        if (counter != null) counter.text = new Amount(shown).ToString();
    }
}
