namespace Corvane.Wallet;

/// <summary>The base of every currency: it makes one instance of <typeparamref name="T"/> per process.</summary>
public abstract class CurrencyType<T> : ICurrencyType<T>
    where T : CurrencyType<T>, new()
{
    private static readonly Lazy<T> Instance = new(() => new T());

    /// <summary>The one instance of the currency.</summary>
    public static T SingleInstance => Instance.Value;

    public abstract string Name { get; }

    T ICurrencyType<T>.SingleInstance => SingleInstance;

    public override string ToString() => Name;
}
