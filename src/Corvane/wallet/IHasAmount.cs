namespace Corvane.Wallet;

/// <summary>Marks a value that holds an amount of money.</summary>
public interface IHasAmount
{
}
