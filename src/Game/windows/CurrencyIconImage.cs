using Corvane.Ui.Icons;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>Puts the wallet icon of <see cref="currencyName"/> into the image on its object when it starts.</summary>
public sealed class CurrencyIconImage : Component
{
    public string currencyName = "Coin";

    [Inject]
    private IconsRegistry Icons { get; set; } = null!;

    protected override void Start()
    {
        if (GetComponent<Image>() is not { } image) return;
        if (Icons.Get<WalletIcons>().icons.FirstOrDefault(entry => entry.type == currencyName) is { } entry) image.sprite = entry.icon;
    }
}
