namespace Corvane.Wallet;

public interface IWallet
{
    WalletSaveLogic SaveLogic { get; set; }

    /// <summary>The balance of <paramref name="currency"/>; 0 when there is no account of it.</summary>
    Amount GetAmountOf(ICurrencyType currency);

    Account? GetAccount(ICurrencyType currency);

    void Add(Money money, string info);

    bool CanSpend(Money money);

    /// <summary>Spends when the balance suffices; otherwise changes nothing and yields false.</summary>
    bool TrySpend(Money money, string info);
}
