using Fallwick.Engine.Injection;

namespace Corvane.Wallet;

/// <summary>The balance of one currency and the total ever spent of it.</summary>
public sealed class Account
{
    public Account(ICurrencyType currency, int amount)
    {
        Currency = currency ?? throw new ArgumentNullException(nameof(currency));
        Amount = amount;
    }

    /// <summary>An account as it was saved; the factory resolves its currency by name.</summary>
    public Account(AccountSave save, MoneyFactory moneyFactory)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(moneyFactory);
        Currency = moneyFactory.TypeOf(save.Type);
        Amount = save.Amount;
        Spent = save.Spent;
    }

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public ICurrencyType Currency { get; }

    public Amount Amount { get; private set; }

    public Amount Spent { get; private set; }

    public bool CanSpent(Amount amount) => amount <= Amount;

    public void Add(Money money, string info)
    {
        CheckCurrency(money);
        Amount += money.Amount;
        SignalBus.Fire(new TransactionCompleted(Currency, Amount, Spent, new Transaction(info, TransactionType.Received, money.Amount)));
    }

    /// <summary>Takes the money off the balance without checking it; callers check <see cref="CanSpent"/> first.</summary>
    public void Spend(Money money, string info)
    {
        CheckCurrency(money);
        Amount -= money.Amount;
        Spent += money.Amount;
        SignalBus.Fire(new TransactionCompleted(Currency, Amount, Spent, new Transaction(info, TransactionType.Spend, money.Amount * -1)));
    }

    public AccountSave ToSave() => new() { Type = Currency.Name, Amount = Amount, Spent = Spent };

    private void CheckCurrency(Money money)
    {
        if (!ReferenceEquals(money.Type, Currency))
        {
            throw new InvalidOperationException(string.Format(
                "Can not operate with currency of type {0}. Account currency type: {1}", money.Type, Currency));
        }
    }
}
