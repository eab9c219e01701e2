/*
 * Drives the fall level's analytics router by hand through start, win, failure and completion, and
 * checks the events it sends. Small fakes with fixed answers stand in for the level, timers,
 * attempts, score and trackers, so each expected number can be traced to one of them. The Router
 * helper wires these fakes to a container whose analytics service is the shared recorder, and the
 * tests then read the recorder's list by position. The recorder and the level counter are fields,
 * which xUnit creates afresh for each test.
 */
using Corvane.Analytics;
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Analytics;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Shop;
using Game.Fallwick.Trackers;
using Game.Fallwick.World;

namespace Game.Tests.Analytics;

/// <summary>The fall level's Firebase events from their sources, before any level view exists.</summary>
public sealed class FallLevelRouterTests
{
    /// <summary>
    /// Keeps the events in the order sent, and checks the tag on the way, so an event under any tag
    /// but "firebase" fails inside the router's own call.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalytics
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = new();

        public void TrackGameEventWithTag(string tag, string eventName, Dictionary<string, object> parameters)
        {
            Assert.Equal("firebase", tag);
            Events.Add((eventName, parameters));
        }
    }

    /// <summary>
    /// Only the number and the count are usable. The members that hand out or take a level throw,
    /// so a router that came to depend on them here would fail the test.
    /// </summary>
    private sealed class Levels : ILevelProvider
    {
        public int CurrentLevelNumber { get; set; } = 4;
        public Level CurrentLevel => throw new NotSupportedException();
        public void MoveToNext() => CurrentLevelNumber++;
        public void MoveTo(int levelNumber) => CurrentLevelNumber = levelNumber;
        public void PlayOutOfOrder(Level level) => throw new NotSupportedException();
        public Level GetLevelByNumber(int levelNumber) => throw new NotSupportedException();
        public int GetOverallLevelCount() => 12;
    }

    /// <summary>
    /// Throws on access, as when no level view has been prepared, so the events have to be built
    /// without one.
    /// </summary>
    private sealed class NoLevelView : ILevelViewProvider<FallLevelView>
    {
        public FallLevelView LevelView => throw new InvalidOperationException("not prepared");
    }

    private sealed class Counter(float time) : ITimeCounter
    {
        public float Time => time;
        public bool IsPaused => false;
        public void Init() { }
        public void Pause() { }
        public void Resume() { }
    }

    private sealed class Counters : ITimeCounterController
    {
        public ITimeCounter GamePlayTimeCounter { get; } = new Counter(41.5f);
        public ITimeCounter TotalTimeCounter { get; } = new Counter(57.25f);
    }

    private sealed class Attempts : IAttemptProvider
    {
        public int CurrentAttempt => 2;
    }

    /// <summary>
    /// Hips is listed twice on purpose: the expected brokenBonesAmount is 3, which shows that the
    /// list's entries are counted and not the distinct bones.
    /// </summary>
    private sealed class Score : IFallGameScoreController
    {
        public IReadOnlyList<LevelEarning> Earnings => [];
        public IReadOnlyList<BoneType> BrokenBonesTypes { get; } = [BoneType.Hips, BoneType.ElbowLeft, BoneType.Hips];
        /// <summary>
        /// Empty accessors let the router subscribe without the fake storing a handler; the score
        /// never changes here.
        /// </summary>
        public event Action<int>? OnScoreUpdated { add { } remove { } }
    }

    private sealed class Quarters : IAreaQuarterProvider
    {
        public IReadOnlyList<Quarter> QuartersInteractions => [];

        public AreaQuarter CurrentQuarter => AreaQuarter.Front;

        /// <summary>
        /// Gives each quarter its own time, so swapped quarters would show up in the values. Right
        /// has no arm of its own and gets 7 from the default.
        /// </summary>
        public float SpentTimeInQuarter(AreaQuarter quarter) => quarter switch
        {
            AreaQuarter.Front => 12, AreaQuarter.Back => 3, AreaQuarter.Left => 0, _ => 7,
        };
    }

    private sealed class Shop : IUserShopActivityTracker
    {
        public int ShopOpenedTimes => 2;
    }

    private readonly RecordingAnalytics analytics = new();
    private readonly Levels levels = new();

    /// <summary>
    /// Builds the router around the shared recorder and level counter. The two trackers are
    /// properties set before injection, and with trackers false they stay unset, which is the case
    /// the second test covers. The fourth constructor argument is null, so the calls made here have
    /// to work without it.
    /// </summary>
    private FallLevelGameAnalyticsEventRouter Router(bool trackers)
    {
        var container = new DiContainer();
        container.BindInstance<IAnalytics>(analytics);
        var router = new FallLevelGameAnalyticsEventRouter(levels, new NoLevelView(), new Counters(), null!, new Attempts(), new Score(),
            container.SignalBus, new Log());
        if (trackers)
        {
            router.AreaQuarterProvider = new Quarters();
            router.ShopActivityTracker = new Shop();
        }
        container.Inject(router);
        return router;
    }

    [Fact]
    public void The_level_events_carry_their_parameters_in_order_and_the_completion_names_the_level_just_left()
    {
        var router = Router(trackers: true);

        router.OnLevelStarted();
        router.OnLevelCompleting();
        router.OnLevelFailing();
        // Moves the level from 4 to 5 before completion is reported, yet the last event must still
        // say 4, the level just left.
        levels.MoveToNext();
        router.OnLevelCompleted();

        Assert.Equal(["LevelStarted", "LevelEnding", "LevelEnding", "LevelCompleted"], analytics.Events.Select(e => e.Name));
        Assert.Equal(new Dictionary<string, object> { ["level"] = 4, ["shopOpenedTimes"] = 2, ["attempt"] = 2, ["skin"] = "" }, analytics.Events[0].Parameters);
        // Compares the keys as a sequence, so a parameter added, dropped or moved fails here. The
        // values below are listed in the same order.
        Assert.Equal(["level", "result", "attempt", "additionalTutorialsShown", "brokenBonesAmount", "timeSpentInQuarter-Front", "timeSpentInQuarter-Back",
            "timeSpentInQuarter-Left", "timeSpentInQuarter-Right", "playTime", "totalTime"], analytics.Events[1].Parameters.Keys);
        // 12, 3, 0 and 7 are the quarter times from the fake, 41.5 and 57.25 the two counters. The
        // types count too: the times are floats, the others integers or text.
        Assert.Equal([4, "win", 2, 0, 3, 12f, 3f, 0f, 7f, 41.5f, 57.25f], analytics.Events[1].Parameters.Values);
        Assert.Equal("loose", analytics.Events[2].Parameters["result"]);
        Assert.Equal(new Dictionary<string, object> { ["level"] = 4, ["attempt"] = 2, ["playTime"] = 41.5f, ["totalTime"] = 57.25f }, analytics.Events[3].Parameters);
    }

    [Fact]
    public void Without_the_trackers_the_shop_count_and_the_quarter_times_are_zero()
    {
        var router = Router(trackers: false);

        router.OnLevelStarted();
        router.OnLevelCompleting();

        Assert.Equal(0, analytics.Events[0].Parameters["shopOpenedTimes"]);
        Assert.All(analytics.Events[1].Parameters.Where(p => p.Key.StartsWith("timeSpentInQuarter", StringComparison.Ordinal)), p => Assert.Equal(0f, p.Value));
    }
}
