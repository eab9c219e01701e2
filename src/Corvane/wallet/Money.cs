namespace Corvane.Wallet;

/// <summary>An amount of one currency; the currency is always its single instance.</summary>
public readonly struct Money : IHasAmount
{
    private readonly Amount moneyAmount;

    public Money(Amount amount, ICurrencyType type)
    {
        moneyAmount = amount;
        Type = type ?? throw new ArgumentNullException(nameof(type));
    }

    public Amount Amount => moneyAmount;

    public ICurrencyType Type { get; }
}
