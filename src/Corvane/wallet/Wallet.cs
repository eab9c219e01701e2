/*
 * Routes each change of money through the account of its currency: Add and TrySpend find or open
 * the account, let it update its balance and fire TransactionCompleted, then schedule a save if
 * SaveLogic allows. Serialize writes the accounts out with currencies as names, and Deserialize
 * resolves the names and rebuilds them. GetAccount and GetAmountOf open nothing.
 */
using Corvane.Saves;
using Fallwick.Engine.Injection;

namespace Corvane.Wallet;

/// <summary>The player's money: one account per currency, saved as the record "Wallet".</summary>
public sealed class Wallet : SaveableComponent<WalletSave>, IWallet
{
    private readonly Dictionary<ICurrencyType, Account> accounts = new();

    [Inject]
    private IAccountFactory AccountFactory { get; set; } = null!;

    [Inject]
    private WalletConfig Config { get; set; } = null!;

    [Inject]
    private MoneyFactory MoneyFactory { get; set; } = null!;

    public WalletSaveLogic SaveLogic { get; set; } = WalletSaveLogic.AlwaysSave;

    public Amount GetAmountOf(ICurrencyType currency) => GetAccount(currency)?.Amount ?? 0;

    public Account? GetAccount(ICurrencyType currency) => accounts.GetValueOrDefault(currency);

    public void Add(Money money, string info)
    {
        AccountOf(money.Type).Add(money, info);
        SaveAfter(TransactionType.Received);
    }

    public bool CanSpend(Money money) => GetAmountOf(money.Type) >= money.Amount;

    public bool TrySpend(Money money, string info)
    {
        var account = AccountOf(money.Type);
        // Account.Spend does not check the balance, so this test must come first. Spending 5 of a
        // currency without an account opens one at 0 and returns false.
        if (!account.CanSpent(money.Amount))
        {
            return false;
        }

        account.Spend(money, info);
        SaveAfter(TransactionType.Spend);
        return true;
    }

    public override WalletSave Serialize() => new() { Accounts = accounts.Values.Select(account => account.ToSave()).ToList() };

    public override void Deserialize(WalletSave save, DateTime lastSaveTime)
    {
        accounts.Clear();
        foreach (var account in save.Accounts)
        {
            // When two entries name the same currency, the later one wins; a name MoneyFactory
            // does not know throws.
            accounts[MoneyFactory.TypeOf(account.Type)] = AccountFactory.Create(account);
        }
    }

    protected override WalletSave PrepareInitialSave() => new()
    {
        Accounts = Config.Defaults.Currencies.Select(entry => new AccountSave { Type = entry.Key, Amount = entry.Value }).ToList(),
    };

    private Account AccountOf(ICurrencyType currency)
    {
        if (!accounts.TryGetValue(currency, out var account))
        {
            account = AccountFactory.Create(currency, 0);
            accounts.Add(currency, account);
        }

        return account;
    }

    private void SaveAfter(TransactionType change)
    {
        // Income under SaveOnlyAfterSpent schedules nothing itself, but the next save includes it
        // because Serialize writes every account.
        if (SaveLogic == WalletSaveLogic.AlwaysSave || (SaveLogic == WalletSaveLogic.SaveOnlyAfterSpent && change == TransactionType.Spend))
        {
            ScheduleSave();
        }
    }
}
