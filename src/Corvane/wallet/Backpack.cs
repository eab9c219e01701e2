/*
 * Collects money per currency in memory, apart from the wallet, until ApplyToWallet pays it in.
 * Asking for a currency not yet held enters it at 0, so GetContent can also list zero amounts. Add
 * and TrySpend report the new total through OnUpdate; Clear on its own reports nothing.
 */
using Fallwick.Engine.Injection;

namespace Corvane.Wallet;

public sealed class Backpack : IBackpack
{
    public const string WalletInfo = "Backpack";

    private readonly Dictionary<ICurrencyType, Amount> accounts = new();

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    public event Action<Money>? OnUpdate;

    public void Add(Money money)
    {
        accounts[money.Type] = GetAmountOf(money.Type) + money.Amount;
        OnUpdate?.Invoke(new Money(accounts[money.Type], money.Type));
    }

    public Amount GetAmountOf(ICurrencyType currency)
    {
        if (!accounts.TryGetValue(currency, out var amount))
        {
            accounts.Add(currency, amount = 0);
        }

        return amount;
    }

    public bool HasAmountOf(Money money) => GetAmountOf(money.Type) >= money.Amount;

    public bool TrySpend(Money money)
    {
        if (!HasAmountOf(money))
        {
            return false;
        }

        // HasAmountOf has already entered the currency, so this lookup finds its key.
        accounts[money.Type] -= money.Amount;
        OnUpdate?.Invoke(new Money(accounts[money.Type], money.Type));
        return true;
    }

    public List<Money> GetContent() => accounts.Select(entry => new Money(entry.Value, entry.Key)).ToList();

    public void Clear() => accounts.Clear();

    public void ApplyToWallet()
    {
        // The content is copied and cleared before the loop, so a listener that adds money
        // meanwhile does not disturb the enumeration.
        var content = GetContent();
        Clear();
        foreach (var money in content)
        {
            Wallet.Add(money, WalletInfo);
            OnUpdate?.Invoke(new Money(0, money.Type));
        }
    }
}
