/*
 * Checks how a time span is written as a countdown. The unit letters come from the localization
 * table, so the fixture is prepared first.
 */
using Corvane.Localization;

namespace Corvane.Tests.Localization;

[Collection(L10nCollection.Name)]
public class ReadableFormatTests : IDisposable
{
    private readonly LocalizationFixture fixture = new();

    public ReadableFormatTests() => fixture.Prepare();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// 3725 s is 1h 2m 5s, but seconds are dropped beside hours unless forced. Hours do not roll
    /// over into days, fractions are cut off, and zero or less reads "1s".
    /// </summary>
    [Theory]
    [InlineData(90, false, false, "1m 30s")]
    [InlineData(120, false, false, "2m")]
    [InlineData(120, true, false, "2m 0s")]
    [InlineData(3725, false, false, "1h 2m")]
    [InlineData(3725, false, true, "1h 2m 5s")]
    [InlineData(93600, false, false, "26h 0m")]
    [InlineData(59.5, false, false, "59s")]
    [InlineData(30, false, false, "30s")]
    [InlineData(0, false, false, "1s")]
    [InlineData(-5, false, false, "1s")]
    public void Countdowns_read_in_the_largest_units(double seconds, bool showZeroes, bool forceSeconds, string expected)
    {
        Assert.Equal(expected, TimeSpan.FromSeconds(seconds).ToReadableFormat(showZeroes, forceSeconds));
    }
}
