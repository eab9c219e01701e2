using Fallwick.Engine.UI;

namespace Corvane.Wallet;

/// <summary>One entry of <see cref="WalletIcons"/>: the icon of a currency.</summary>
public sealed class CurrencyIcon
{
    /// <summary>The currency's name ("Coin").</summary>
    public string type = "";

    public Sprite? icon;
}
