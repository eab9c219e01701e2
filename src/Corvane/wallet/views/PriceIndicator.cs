using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Corvane.Wallet;

/// <summary>
/// Shows the price of what its object sells (the <see cref="IHasPrice"/> beside it) as the amount's text followed by
/// "$", in the theme's success colour when the wallet can pay it and its danger colour when not, every frame.
/// </summary>
public sealed class PriceIndicator : Component
{
    public Text? text;

    private Amount? written;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    public IHasPrice? priceComponent { get; private set; }

    protected override void Start()
    {
        priceComponent = GetComponent<IHasPrice>();
        if (priceComponent == null) Engine.Log.Error($"{name} shows a price, but nothing on it has one (IHasPrice).");
    }

    protected override void Update()
    {
        if (priceComponent == null || text == null) return;
        var price = priceComponent.Price;
        var theme = UiSystem.Of(Engine).Theme;
        text.color = Wallet.CanSpend(price) ? theme.Success : theme.Danger;
        // The text only changes with the price, so it is not rebuilt every frame.
        if (written is { } last && last.Equals(price.Amount)) return;
        written = price.Amount;
        text.text = price.Amount + "$";
    }
}
