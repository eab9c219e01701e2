namespace Corvane.Wallet;

/// <summary>The icons of the currencies, read by the icon registry from "UI/Icons/WalletIcons".</summary>
public sealed class WalletIcons
{
    public List<CurrencyIcon> icons = new();

    /// <summary>The icon of the first entry for <paramref name="currency"/>, or none.</summary>
    public CurrencyIcon? Find(ICurrencyType currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return icons.FirstOrDefault(entry => entry.type == currency.Name);
    }
}
