namespace Corvane.Wallet;

/// <summary>Money made anywhere, through the factory the wallet module sets when it installs.</summary>
public static class MoneyExt
{
    private static MoneyFactory? factory;

    public static MoneyFactory Factory
    {
        get => factory ?? throw new InvalidOperationException("The money factory is not set: the wallet module is not installed");
        set => factory = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Money Of<T>(Amount amount)
        where T : ICurrencyType =>
        Factory.Create<T>(amount);

    public static Money Of(Amount amount, ICurrencyType currency) => Factory.Create(currency, amount);

    /// <summary>The amount truncated toward zero.</summary>
    public static int ToInt(this Amount amount) => (int)(double)amount;
}
