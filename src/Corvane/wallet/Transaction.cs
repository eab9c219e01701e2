namespace Corvane.Wallet;

/// <summary>One change of an account.</summary>
/// <param name="Info">Who caused it.</param>
/// <param name="Amount">The signed change: negative for spending.</param>
public sealed record Transaction(string Info, TransactionType Type, Amount Amount);
