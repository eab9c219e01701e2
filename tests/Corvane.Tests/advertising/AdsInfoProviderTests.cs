/*
 * Checks the ad history through a hand-moved clock, so every age is exact. AdsInfoProvider stamps
 * each registered result with the clock's current time, and the tests then read the list and the
 * elapsed times back. The clock moves only when a test sets it, so two calls without a change
 * between them share one instant.
 */
using Corvane.Advertising;

namespace Corvane.Tests.Advertising;

public sealed class AdsInfoProviderTests
{
    private sealed class Clock : ITimeProvider
    {
        public DateTime CurrentTime { get; set; } = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    [Fact]
    public void After_40_results_the_history_keeps_the_32_newest_and_measures_a_placement_from_its_newest_result()
    {
        var clock = new Clock();
        var history = new AdsInfoProvider(clock);
        // Results land at 0, 10 … 390 s and the clock stops at 400 s. The last is "Odd" (i = 39,
        // 10 s old) and the newest "Even" is i = 38, 20 s old.
        for (var i = 0; i < 40; i++)
        {
            history.RegisterAdWatch(i % 2 == 0 ? "Even" : "Odd", (AdWatchResult)(i % 7));
            clock.CurrentTime += TimeSpan.FromSeconds(10);
        }

        Assert.Equal(32, history.AdInfos.Count);
        Assert.Equal(clock.CurrentTime - TimeSpan.FromSeconds(10), history.AdInfos[0].WatchTime);
        // With 32 of 40 kept, the oldest left is i = 8, stamped at 80 s: 400 - 80 = 320.
        Assert.Equal(clock.CurrentTime - TimeSpan.FromSeconds(320), history.AdInfos[^1].WatchTime);
        Assert.Equal(TimeSpan.FromSeconds(10), history.TimeSinceLastAdWatched());
        Assert.Equal(TimeSpan.FromSeconds(10), history.TimeSinceLastAdWatched("Odd"));
        Assert.Equal(TimeSpan.FromSeconds(20), history.TimeSinceLastAdWatched("Even"));
    }

    [Fact]
    public void Without_history_the_time_since_the_last_ad_reaches_back_to_the_earliest_time()
    {
        var clock = new Clock();
        var history = new AdsInfoProvider(clock);

        Assert.Equal(clock.CurrentTime - DateTime.MinValue, history.TimeSinceLastAdWatched());
        history.RegisterAdWatch("A", AdWatchResult.NotAvailable);
        Assert.Equal(clock.CurrentTime - DateTime.MinValue, history.TimeSinceLastAdWatched("B"));
        Assert.Equal(TimeSpan.Zero, history.TimeSinceLastAdWatched("A"));
    }
}
