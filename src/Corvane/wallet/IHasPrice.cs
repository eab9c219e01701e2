namespace Corvane.Wallet;

/// <summary>Something that can be bought.</summary>
public interface IHasPrice
{
    Money Price { get; }
}
