/*
 * Checks how ad revenue reported by an advertiser becomes a Firebase purchase event.
 * PayingAdvertiser raises RevenueReceived on demand, GameAnalyticsEventRouter handles it, and
 * RecordingAnalytics stores what comes out. The calls are made in sequence on the test's thread,
 * so the events can be checked right after the payments.
 */
using Corvane.Advertising;
using Corvane.Analytics;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Analytics;

namespace Game.Tests.Analytics;

public sealed class RevenueRouterTests
{
    private sealed class RecordingAnalytics : IAnalytics
    {
        public List<(string Tag, string Name, Dictionary<string, object> Parameters)> Events { get; } = new();

        public void TrackGameEventWithTag(string tag, string eventName, Dictionary<string, object> parameters) => Events.Add((tag, eventName, parameters));
    }

    /// <summary>
    /// Offers no ads at all; RevenueReceived is its one working event, while the availability
    /// events discard their handlers.
    /// </summary>
    private sealed class PayingAdvertiser : IAdvertiser
    {
        public bool HasRewardedVideos => false;
        public bool HasInterstitialVideos => false;
        public event Action<bool>? RewardedAdAvailabilityChanged { add { } remove { } }
        public event Action<bool>? InterstitialAdAvailabilityChanged { add { } remove { } }
        public event Action<AdRevenueInfo>? RevenueReceived;
        public bool HasRewardedVideoAndNotCapped(string placement) => false;
        public bool HasInterstitialAndNotCapped(string placement) => false;
        public bool HasInterstitialAndNotCapped(string placement, int level) => false;
        public Task<AdWatchResult> ShowInterstitialAd(string placement) => Task.FromResult(AdWatchResult.NotAvailable);
        public Task<AdWatchResult> ShowRewardedAd(string placement) => Task.FromResult(AdWatchResult.NotAvailable);
        public void ShowBanner() { }
        public void HideBanner() { }
        /// <summary>
        /// Invokes the handlers directly; with no subscriber, as after the router is disposed, it
        /// does nothing.
        /// </summary>
        public void Pay(AdRevenueInfo info) => RevenueReceived?.Invoke(info);
    }

    private static AdRevenueInfo Revenue(double value, AdFormat format = AdFormat.Rewarded) =>
        new("MAX", "Liftoff Monetize", "LevelCompletedMultiplier", "liftoff_rewarded_1", "4d20c2ffb780ca8a", "2c7e171df7fb", format, "USD", value);

    [Fact]
    public void A_paid_impression_is_a_firebase_purchase_and_a_negative_one_is_dropped_with_a_warning()
    {
        var sink = new MemorySink();
        var analytics = new RecordingAnalytics();
        var advertiser = new PayingAdvertiser();
        var container = new DiContainer();
        container.BindInstance<IAnalytics>(analytics);
        var router = new GameAnalyticsEventRouter(advertiser, new Log(sink));
        container.Inject(router);
        // The container has supplied the analytics by now, so the router is complete before the
        // first payment arrives.
        router.Initialize();

        // Two of the four payments count: 0.015633 and the zero one pass, -0.01 is below zero and
        // is dropped, and the last comes after Dispose, when the router must no longer listen.
        advertiser.Pay(Revenue(0.015633));
        advertiser.Pay(Revenue(-0.01));
        advertiser.Pay(Revenue(0, (AdFormat)9));
        router.Dispose();
        advertiser.Pay(Revenue(1));

        Assert.Equal(2, analytics.Events.Count);
        var (tag, name, parameters) = analytics.Events[0];
        Assert.Equal(("firebase", "purchase"), (tag, name));
        Assert.Equal(["adUnitIdentifier", "currency", "networkName", "value", "ad_unit_name", "ad_source", "ad_format", "creative_name"], parameters.Keys);
        // The first constructor argument of the revenue goes to networkName, the second to
        // ad_source and the third to ad_unit_name; the fourth is not sent.
        Assert.Equal(["4d20c2ffb780ca8a", "USD", "MAX", 0.015633, "LevelCompletedMultiplier", "Liftoff Monetize", "reward", "2c7e171df7fb"], parameters.Values);
        Assert.Equal("unknown", analytics.Events[1].Parameters["ad_format"]);
        // Single also proves that the unknown format passes without a warning.
        Assert.Equal("BusinessEventsRouter: filtered AdRevenueInfo with negative value.", Assert.Single(sink.OfLevel(LogLevel.Warning)).Message);
    }
}
