/*
 * Plays levels in-process with the autopilot and checks the trace files that the analytics
 * services leave in a temporary data folder. The first test gathers facts from the running game,
 * disposes it, and then compares the AppMetrica and Firebase traces with those facts and with each
 * other. The second makes the services fail through a settings file and checks that play
 * continues. Both go through PlaythroughTests.Game, and each test has a data folder of its own.
 */
using Fallwick.Engine.Logging;
using Fallwick.Tests.Shared;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Newtonsoft.Json.Linq;

namespace Fallwick.Desktop.Tests;

/// <summary>What the analytics services record of levels the autopilot plays in-process, on the virtual clock.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class AnalyticsPlaythroughTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Name(JObject line) => (string)line["event"]!;

    /// <summary>
    /// A missing parameter comes back as null in spite of the operator at the end: casting it to a
    /// number throws, while casting it to a string gives null.
    /// </summary>
    private static JToken Parameter(JObject line, string name) => line["parameters"]![name]!;

    [Fact]
    public void Two_levels_leave_their_level_ad_and_purchase_events_in_order_in_the_appmetrica_and_firebase_traces()
    {
        // Declared outside the using block because they are compared with the traces after the
        // game has been disposed.
        IReadOnlyList<Fallwick.Desktop.AutoPlay.LevelRecord> levels;
        string[] areas;
        MemorySink sink;
        var bonesAtCompleting = new List<int>();
        using (var game = new PlaythroughTests.Game(folder.Path))
        {
            sink = game.Memory;
            var score = game.Fall.UiBuilder.Container.Resolve<IFallGameScoreController>();
            // The count is taken at the moment of the signal, since more bones may break
            // afterwards. One entry is added per signal, so index 0 belongs to level 1 and index 1
            // to level 2.
            game.Fall.SignalBus.Subscribe<FallLevelCompleting>(() => bonesAtCompleting.Add(score.BrokenBonesTypes.Count));
            levels = game.Play(2);
            var configs = game.Fall.UiBuilder.Container.Resolve<ILevelConfigProvider>();
            // The container is needed for this lookup, so it happens before the game is disposed.
            // The area of level n ends up at index n - 1.
            areas = [.. levels.Select(level => configs.GetConfigFor(level.LevelId).AreaId)];
        }
        var appMetrica = AnalyticsTraces.Read(folder.Path, "appmetrica");
        var firebase = AnalyticsTraces.Read(folder.Path, "firebase");

        var levelEvents = appMetrica.Where(line => Name(line).StartsWith("level_", StringComparison.Ordinal)).ToList();
        // A start event has no result, and null formats as empty text, which is why the expected
        // start entries end in a space.
        Assert.Equal(["level_start 1 ", "level_finish 1 win", "level_start 2 ", "level_finish 2 win"],
            levelEvents.Select(line => $"{Name(line)} {Parameter(line, "level_number")} {line["parameters"]!["result"]}"));
        Assert.All(levelEvents, line =>
        {
            var level = (int)Parameter(line, "level_number");
            Assert.Equal(areas[level - 1], (string)Parameter(line, "level_name")!);
            Assert.Equal(level, (int)Parameter(line, "level_count"));
            Assert.Equal(0, (int)Parameter(line, "level_loop"));
            Assert.Equal("medium", (string)Parameter(line, "level_diff")!);
            Assert.Equal("FallGame", (string)Parameter(line, "level_type")!);
        });
        var started = appMetrica.Where(line => Name(line) == "video_ads_started").ToList();
        Assert.All(started, ad =>
        {
            var placement = (string)Parameter(ad, "placement")!;
            // JObject has no value equality of its own, so IndexOf finds this very line even if
            // another ad left identical content.
            var index = appMetrica.IndexOf(ad);
            // The availability event must come before the start and carries its placement in lower
            // case, while the watch event must come after it and keeps the original casing.
            Assert.Contains(appMetrica.Take(index), line => Name(line) == "video_ads_available" && (string)Parameter(line, "placement")! == placement.ToLowerInvariant()
                && (string)Parameter(line, "result")! == "success");
            Assert.Contains(appMetrica.Skip(index), line => Name(line) == "video_ads_watch" && (string)Parameter(line, "placement")! == placement);
        });

        Assert.Equal(["app_open", "af_first_open"], firebase.Take(2).Select(Name));
        var steps = firebase.Where(line => Name(line) is "LevelStarted" or "LevelEnding" or "LevelCompleted").ToList();
        Assert.Equal(["LevelStarted 1", "LevelEnding 1", "LevelCompleted 1", "LevelStarted 2", "LevelEnding 2", "LevelCompleted 2"],
            steps.Select(line => $"{Name(line)} {Parameter(line, "level")}"));
        // The fixed indexes rely on the order asserted just above: 0 to 2 are the start, ending
        // and completion of level 1, and 3 to 5 those of level 2.
        foreach (var (ending, completed, bones) in new[] { (steps[1], steps[2], bonesAtCompleting[0]), (steps[4], steps[5], bonesAtCompleting[1]) })
        {
            Assert.Equal("win", (string)Parameter(ending, "result")!);
            Assert.Equal(1, (int)Parameter(ending, "attempt"));
            // The bones of the level so far: the landing may break more once the level is completing.
            Assert.Equal(bones, (int)Parameter(ending, "brokenBonesAmount"));
            Assert.True((double)Parameter(ending, "playTime") > 10);
            // The play time stops when the level starts ending, so the completion reports the same time.
            Assert.Equal((double)Parameter(ending, "playTime"), (double)Parameter(completed, "playTime"));
        }
        // The worn model's name: the first model until the autopilot buys another.
        Assert.All(steps.Where(line => Name(line) == "LevelStarted"), line => Assert.Equal("default", (string)Parameter(line, "skin")!));
        var purchases = firebase.Where(line => Name(line) == "purchase").ToList();
        // Each started ad is matched by one purchase line in the other trace, so the two services
        // must agree on the number of ads.
        Assert.Equal(started.Count, purchases.Count);
        Assert.All(purchases, line => Assert.True((double)Parameter(line, "value") >= 0));
        // Firebase records a watched ad under one of two event names, and together they must add
        // up to AppMetrica's single one.
        Assert.Equal(appMetrica.Count(line => Name(line) == "video_ads_watch"), firebase.Count(line => Name(line) is "ShowAdRw" or "ShowAdInt"));
        // The first two lines, the opening events checked above, are left out: the status is only
        // required from the third line on.
        Assert.All(firebase.Skip(2), line => Assert.Equal("Organic", (string)line["userProperties"]!["af_status"]!));

        foreach (var trace in new[] { appMetrica, firebase })
        {
            var times = trace.Select(line => (string)line["time"]!).ToList();
            // The times are compared as text, character by character, which matches time order as
            // long as they share one fixed-width format. Equal neighbours are allowed.
            Assert.Equal(times.Order(StringComparer.Ordinal), times);
        }
        // Joins the log messages with every analytics file, so one search per key covers both
        // places.
        var everything = string.Join("\n", sink.Messages.Concat(Directory.GetFiles(Path.Combine(folder.Path, "analytics")).Select(File.ReadAllText)));
        Assert.All(ShippedKeys(), key => Assert.DoesNotContain(key, everything));
    }

    [Fact]
    public void Analytics_services_that_fail_to_initialise_are_logged_and_the_game_plays_on()
    {
        // Written before the game is created on the same folder, so that the failures are in place
        // when the services initialise.
        folder.Write("analytics.json", """{"failure": ["firebase", "appmetrica", "appsflyer", "facebook"]}""");
        using var game = new PlaythroughTests.Game(folder.Path);

        Assert.Single(game.Play(1));

        Assert.Contains(game.Memory.Entries, entry => entry.Exception is Fallwick.Sdk.Analytics.AnalyticsSdkException);
        Assert.Contains(game.Memory.Messages, message => message.StartsWith("Facebook: the SDK failed to initialise", StringComparison.Ordinal));
        // Not even the folder may exist: services that failed to start must leave no trace behind.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "analytics")));
    }

    /// <summary>
    /// Reads the keys from the settings copied beside the tests, so the check follows a changed key
    /// and the test source need not repeat it.
    /// </summary>
    private static IEnumerable<string> ShippedKeys()
    {
        var settings = Path.Combine(AppContext.BaseDirectory, "Resources", "Settings");
        yield return (string)JObject.Parse(File.ReadAllText(Path.Combine(settings, "AppsFlyerSettings.json")))["AppsFlyerDeveloperKey"]!;
        yield return (string)JObject.Parse(File.ReadAllText(Path.Combine(settings, "AppMetricaSettings.json")))["ApiKey"]!;
        yield return (string)JObject.Parse(File.ReadAllText(Path.Combine(settings, "AppLovinMaxSettings.json")))["SdkKey"]!;
    }
}
