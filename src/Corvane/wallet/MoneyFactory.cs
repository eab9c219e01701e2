namespace Corvane.Wallet;

/// <summary>The registered currencies, by type and by name (compared exactly); makes money of them.</summary>
public sealed class MoneyFactory
{
    private readonly Dictionary<Type, ICurrencyType> currencies = new();
    private readonly Dictionary<string, ICurrencyType> currenciesByName = new(StringComparer.Ordinal);

    /// <summary>Enters the single instance of <typeparamref name="T"/>; a type or name registered twice fails.</summary>
    public void Register<T>()
        where T : CurrencyType<T>, new()
    {
        var name = new T().Name;
        if (currencies.ContainsKey(typeof(T)) || currenciesByName.ContainsKey(name))
        {
            throw new ArgumentException("An item with the same key has already been added. Key: " + name);
        }

        currencies.Add(typeof(T), CurrencyType<T>.SingleInstance);
        currenciesByName.Add(name, CurrencyType<T>.SingleInstance);
    }

    /// <summary>The currency registered under <paramref name="name"/>.</summary>
    public ICurrencyType TypeOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return currenciesByName.TryGetValue(name, out var currency) ? currency : throw NotFound();
    }

    public Money Create<T>(Amount amount)
        where T : ICurrencyType =>
        new(amount, currencies.TryGetValue(typeof(T), out var currency) ? currency : throw NotFound());

    /// <summary>Money of <paramref name="currency"/>, which must be the registered single instance.</summary>
    public Money Create(ICurrencyType currency, Amount amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (!currencies.TryGetValue(currency.GetType(), out var registered))
        {
            throw NotFound();
        }

        return ReferenceEquals(registered, currency)
            ? new Money(amount, currency)
            : throw new ArgumentException(
                "You should only use the reference to ICurrencyType provided by SingleInstance property.");
    }

    private KeyNotFoundException NotFound() => new(
        "No such currency found. Try these: " + string.Join(", ", currenciesByName.Keys.Select(name => "\"" + name + "\"")) +
        ", or add new currency using Register method.");
}
