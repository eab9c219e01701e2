/*
 * Pins down how Amount turns into text, compares, converts and calculates. Below a thousand the
 * text drops the fraction, so 999.9 gives "999" and -0.5 gives "0" without a sign. Larger values
 * get two decimals and a suffix, and move to the next suffix from 999.5 of a unit: 999,494 is
 * "999.49k" but 999,500 is "1.00M".
 */
using Corvane.Wallet;

namespace Corvane.Tests.Wallet;

public class AmountTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(999.9, "999")]
    [InlineData(-5.5, "-5")]
    [InlineData(-0.5, "0")]
    [InlineData(-2000, "-2000")]
    [InlineData(1000, "1.00k")]
    [InlineData(1500, "1.50k")]
    [InlineData(999_494, "999.49k")]
    [InlineData(999_500, "1.00M")]
    [InlineData(999_999.5, "1.00M")]
    [InlineData(1_234_567, "1.23M")]
    [InlineData(1e45, "1.00Gg")]
    [InlineData(1e48, "Infinity")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    public void TextForm(double value, string text) => Assert.Equal(text, new Amount(value).ToString());

    [Fact]
    public void OrderingPutsNaNBelowEveryNumberAndEqualToItself()
    {
        // A plain double comparison with NaN is false both ways; Amount needs a total order, so
        // that sorting and hashing work.
        Amount nan = double.NaN;

        Assert.True(nan <= double.NegativeInfinity);
        Assert.False(nan >= double.NegativeInfinity);
        Assert.True(nan.Equals(new Amount(double.NaN)));
        Assert.Equal(nan.GetHashCode(), new Amount(double.NaN).GetHashCode());
        Assert.Equal([double.NaN, -1, 2.5], new Amount[] { 2.5, double.NaN, -1 }.Order().Select(a => (double)a));
    }

    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    public void ToIntTruncatesTowardZero(double value, int whole) => Assert.Equal(whole, new Amount(value).ToInt());

    [Fact]
    public void ArithmeticWorksOnTheValues()
    {
        Amount amount = 10;

        // 10 - 2.5 + 5 is 12.5, and half of that is 6.25.
        Assert.Equal(6.25, (double)((amount - 2.5 + 5) * 0.5));
    }
}
