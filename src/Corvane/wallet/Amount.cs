using System.Globalization;

namespace Corvane.Wallet;

/// <summary>
/// An amount of money: one double. Ordering and equality are those of <see cref="double.CompareTo(double)"/>, in which a
/// NaN is below every number and equal to another NaN.
/// </summary>
public readonly struct Amount : IEquatable<Amount>, IComparable<Amount>
{
    private static readonly string[] Suffixes =
        ["", "k", "M", "B", "T", "P", "E", "Z", "Y", "Aa", "Bb", "Cc", "Dd", "Ee", "Ff", "Gg"];

    private readonly double value;

    public Amount(double value)
    {
        this.value = value;
    }

    public static implicit operator Amount(int value) => new(value);

    public static implicit operator Amount(double value) => new(value);

    public static implicit operator double(Amount amount) => amount.value;

    public static Amount operator +(Amount left, Amount right) => new(left.value + right.value);

    public static Amount operator -(Amount left, Amount right) => new(left.value - right.value);

    public static Amount operator *(Amount left, double right) => new(left.value * right);

    public static bool operator <=(Amount left, Amount right) => left.CompareTo(right) <= 0;

    public static bool operator >=(Amount left, Amount right) => left.CompareTo(right) >= 0;

    public int CompareTo(Amount other) => value.CompareTo(other.value);

    public bool Equals(Amount other) => value.Equals(other.value);

    public override bool Equals(object? obj) => obj is Amount other && Equals(other);

    public override int GetHashCode() => value.GetHashCode();

    /// <summary>
    /// Below 1000 the whole part ("999"); above, thousands with a suffix and two decimals ("1.50k", "1.23M"), up to the
    /// last suffix, past which the text is "Infinity". Rounding is to the even neighbour; the separator is always ".".
    /// </summary>
    public override string ToString()
    {
        if (value < 1000)
        {
            // Adding zero turns the -0 of a small negative value into 0.
            return (Math.Truncate(value) + 0.0).ToString("F0", CultureInfo.InvariantCulture);
        }

        var scaled = value;
        var power = 0;
        while (power < Suffixes.Length && Math.Round(scaled, MidpointRounding.ToEven) >= 1000)
        {
            scaled /= 1000;
            power++;
        }

        return power == Suffixes.Length
            ? "Infinity"
            : Math.Round(scaled, 2, MidpointRounding.ToEven).ToString("F2", CultureInfo.InvariantCulture) + Suffixes[power];
    }
}
