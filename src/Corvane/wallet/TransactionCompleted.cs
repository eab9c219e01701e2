namespace Corvane.Wallet;

/// <summary>Fired after every change of an account.</summary>
public sealed class TransactionCompleted
{
    public TransactionCompleted(ICurrencyType type, Amount value, Amount totalSpent, Transaction transaction)
    {
        Type = type;
        Value = value;
        TotalSpent = totalSpent;
        Transaction = transaction;
    }

    public ICurrencyType Type { get; }

    /// <summary>The account's balance after the change.</summary>
    public Amount Value { get; }

    /// <summary>The account's total spent after the change.</summary>
    public Amount TotalSpent { get; }

    public Transaction Transaction { get; }
}
