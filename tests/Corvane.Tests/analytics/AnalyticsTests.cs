/*
 * Checks how the Analytics service routes an event by tag, isolates a platform that throws and
 * stays silent in a test lab, along with the debug log's line format and the detection of the lab.
 * Most tests build the service through the Service helper and then look at what the recording
 * Platform fakes received or at the entries in the sink. xUnit creates a new instance of the class
 * for each case, so the fakes and the sink start empty every time.
 */
using Corvane.Analytics;
using Corvane.Analytics.DebugLog;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Analytics;

public sealed class AnalyticsTests
{
    private sealed class Platform(params string[] tags) : IAnalyticsPlatform
    {
        public List<string> Received { get; } = new();

        /// <summary>
        /// When set, the event is refused before it is recorded, so a broken platform keeps an
        /// empty Received list.
        /// </summary>
        public bool Throws { get; init; }

        public IReadOnlyList<string> Tags { get; } = tags;

        public void TrackGameEvent(string eventName, Dictionary<string, object> parameters)
        {
            if (Throws) throw new InvalidOperationException("the SDK is down");
            Received.Add(eventName);
        }
    }

    private sealed class TestLab(bool isTestLab) : ITestLabDetector
    {
        public bool IsTestLab => isTestLab;
    }

    private readonly MemorySink sink = new();
    private readonly Platform firebase = new("firebase", "fr");
    private readonly Platform appMetrica = new("appmetrica", "am");
    /// <summary>
    /// The first tag is the name the routing test prints, so this platform shows up there as "af".
    /// </summary>
    private readonly Platform appsFlyer = new("af", "appsflyer");
    private readonly Platform debugLog = new("DebugLog", "dl");

    private Corvane.Analytics.Analytics Service(bool testLab = false, params Platform[] platforms)
    {
        // Without explicit platforms the four fields are used, in this order; otherwise the
        // caller's order is kept, which matters to the test with a throwing platform.
        var service = new Corvane.Analytics.Analytics([.. platforms.Length == 0 ? [firebase, appMetrica, appsFlyer, debugLog] : platforms], new Log(sink), new TestLab(testLab));
        service.Initialize();
        return service;
    }

    /// <summary>
    /// An empty tag reaches all four platforms, and a tag nobody carries still reaches the debug
    /// log. "am" shows that a platform's second tag works like its first.
    /// </summary>
    [Theory]
    [InlineData("firebase", "firebase,DebugLog")]
    [InlineData("am", "appmetrica,DebugLog")]
    [InlineData("", "firebase,appmetrica,af,DebugLog")]
    [InlineData("nobody", "DebugLog")]
    public void An_event_reaches_the_platforms_of_its_tag_and_the_debug_log(string tag, string expected)
    {
        Service().TrackGameEventWithTag(tag, "LevelStarted", new Dictionary<string, object>());

        // Counting exactly one event means that a platform reached twice drops out of the list and
        // fails the comparison, just like one that was missed.
        var reached = new[] { firebase, appMetrica, appsFlyer, debugLog }.Where(p => p.Received.Count == 1).Select(p => p.Tags[0]);
        Assert.Equal(expected, string.Join(",", reached));
    }

    [Fact]
    public void A_platform_that_throws_is_logged_and_the_platforms_after_it_still_receive_the_event()
    {
        // It shares its tag with the working firebase fake and is passed first, so the exception
        // comes before the other two are served.
        var broken = new Platform("firebase") { Throws = true };

        Service(false, broken, firebase, debugLog).TrackGameEventWithTag("firebase", "FPS", new Dictionary<string, object>());

        Assert.Equal(["FPS"], firebase.Received);
        Assert.Equal(["FPS"], debugLog.Received);
        Assert.Contains(sink.Entries, entry => entry.Exception is InvalidOperationException);
    }

    [Fact]
    public void A_test_lab_run_sends_nothing_and_warns_on_every_event()
    {
        var service = Service(testLab: true);

        // One event goes to everybody and one to a single tag; each must leave its own warning,
        // hence the count of two below.
        service.TrackGameEventWithTag("", "level_start", new Dictionary<string, object>());
        service.TrackGameEventWithTag("firebase", "LevelStarted", new Dictionary<string, object>());

        Assert.All(new[] { firebase, appMetrica, appsFlyer, debugLog }, platform => Assert.Empty(platform.Received));
        Assert.Equal(2, sink.OfLevel(LogLevel.Warning).Count(entry => entry.Message == "No analytics platforms connected"));
    }

    [Fact]
    public void The_debug_log_writes_the_event_and_its_parameters_in_one_green_line()
    {
        new DebugLogAnalyticsPlatform(new Log(sink)).TrackGameEvent("ShowAdRw",
            new Dictionary<string, object> { ["level"] = 3, ["placement"] = "LevelCompletedMultiplier", ["value"] = 0.5 });

        // Parameters follow the order in which they were added, each name and value in single
        // quotes, with no space after the separating comma.
        Assert.Equal("Debug Analytics: <color=green>ShowAdRw: ('level' = '3','placement' = 'LevelCompletedMultiplier','value' = '0.5')</color>",
            Assert.Single(sink.Messages));
    }

    [Fact]
    public void The_test_lab_is_told_by_its_environment_variable()
    {
        // The variable lookup is passed in as a function, so the cases need not touch the
        // environment of the test process.
        Assert.True(new TestLabDetector(name => name == TestLabDetector.Variable ? "true" : null).IsTestLab);
        Assert.True(new TestLabDetector(_ => "1").IsTestLab);
        Assert.False(new TestLabDetector(_ => "no").IsTestLab);
        Assert.False(new TestLabDetector(_ => null).IsTestLab);
    }
}
