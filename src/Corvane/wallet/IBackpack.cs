namespace Corvane.Wallet;

/// <summary>A temporary purse that collects a level's earnings and moves them into the wallet in one go.</summary>
public interface IBackpack
{
    /// <summary>Told a currency's new total after every change.</summary>
    event Action<Money>? OnUpdate;

    void Add(Money money);

    /// <summary>The held amount; a currency not yet held is entered with 0.</summary>
    Amount GetAmountOf(ICurrencyType currency);

    bool HasAmountOf(Money money);

    bool TrySpend(Money money);

    /// <summary>One money per held currency.</summary>
    List<Money> GetContent();

    void Clear();

    /// <summary>Empties the backpack into the wallet ("Backpack"), telling each currency's new total of 0.</summary>
    void ApplyToWallet();
}
