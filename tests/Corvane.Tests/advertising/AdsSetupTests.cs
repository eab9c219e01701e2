/*
 * Checks how the advertising setup is parsed and how it falls back, and how the saved choice to
 * disable ads is restored. Parsing is tested directly on JSON text, while the fallback goes
 * through a real file in a temporary folder and a log kept in memory. The save test passes records
 * straight to the holder, without a save file.
 */
using Corvane.Advertising;
using Corvane.Saves;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Ads;

namespace Corvane.Tests.Advertising;

public sealed class AdsSetupTests
{
    [Fact]
    public void A_setup_file_names_the_timing_fill_and_failure_and_leaves_the_rest_at_the_defaults()
    {
        var setup = AdsSetup.Parse("""{ "loadDelaySeconds": 30, "fillRate": 0, "failure": "Display", "autoClose": true }""");

        Assert.Equal((30.0, 0.0, AdsFailure.Display, true), (setup.LoadDelaySeconds, setup.FillRate, setup.Failure, setup.AutoClose));
        Assert.Equal((AdsSetup.DefaultInitDelaySeconds, AdsSetup.DefaultRewardedSeconds, (int?)null),
            (setup.InitDelaySeconds, setup.RewardedSeconds, setup.Seed));
    }

    /// <summary>
    /// The seeds lie just outside the int range (int.MaxValue + 1, int.MinValue - 1) or beyond a
    /// long; the failure "1" is a number written as text, not a name.
    /// </summary>
    [Theory]
    [InlineData("""{ "fillRate": 1.5 }""")]
    [InlineData("""{ "loadDelaySeconds": -1 }""")]
    [InlineData("""{ "failure": "sometimes" }""")]
    [InlineData("""{ "failure": "1" }""")]
    [InlineData("""{ "autoClose": "yes" }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "seed": 2147483648 }""")]
    [InlineData("""{ "seed": -2147483649 }""")]
    [InlineData("""{ "seed": 123456789012345678901234567890 }""")]
    public void A_file_that_cannot_be_read_is_logged_and_gives_the_default_service(string json)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, AdsSetup.FileName);
        File.WriteAllText(path, json);
        var log = new MemorySink();

        var setup = AdsSetup.Read(path, new Log(log));

        // The rejected 1.5 must not survive as the fill rate.
        Assert.Equal(AdsSetup.DefaultFillRate, setup.FillRate);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_ads_record_is_saved_as_Ads_and_a_first_start_leaves_ads_enabled()
    {
        Assert.Equal("Ads", SaveComponentTypes.NameOf(typeof(AdDisableSaveData)));
        var holder = new AdDisabler();

        // A new record stands for a first start: its flag is unset, so ads stay enabled.
        holder.Deserialize(new AdDisableSaveData(), DateTime.UtcNow);
        Assert.False(holder.ShouldDisableAds);
        holder.Deserialize(new AdDisableSaveData { ShouldDisable = true }, DateTime.UtcNow);
        Assert.True(holder.Serialize().ShouldDisable);
    }
}
