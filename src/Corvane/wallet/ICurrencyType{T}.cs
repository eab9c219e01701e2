namespace Corvane.Wallet;

public interface ICurrencyType<out T> : ICurrencyType
{
    /// <summary>The one instance of the currency that all code refers to; currencies compare by identity.</summary>
    T SingleInstance { get; }
}
