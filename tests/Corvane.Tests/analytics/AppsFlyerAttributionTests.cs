/*
 * Feeds AppsFlyer conversion data into the callbacks component and checks what comes out: lines in
 * the Firebase trace file, user properties and log entries. The constructor wires an engine, a
 * temporary data folder and the analytics object anew for each test, because xUnit creates an
 * instance of the class per test. Most tests hand a JSON text straight to the callbacks, while the
 * last one lets a started client call them as its frames run.
 */
using Corvane.Analytics.AppsFlyer;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Analytics;

namespace Corvane.Tests.Analytics;

public sealed class AppsFlyerAttributionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemorySink sink = new();
    private readonly GameEngine engine;
    private readonly FirebaseAnalytics firebase;
    private readonly AppsFlyerTrackerCallbacks callbacks;

    public AppsFlyerAttributionTests()
    {
        engine = new GameEngine(new Log(sink), virtualTime: true);
        var data = DataFolder.Resolve(engine.Log, folder.Path);
        firebase = new FirebaseAnalytics(data, engine.Time, engine.Log);
        callbacks = new GameObject(engine, "AppsFlyerObject").AddComponent<AppsFlyerTrackerCallbacks>();
        callbacks.Firebase = firebase;
    }

    public void Dispose()
    {
        // The engine is stopped before the folder that its analytics object was given is removed.
        engine.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Conversion_data_with_a_type_member_that_is_not_text_reads_its_other_members()
    {
        // Json.NET gives a leading $type member a meaning of its own; here it holds an object, and
        // the parse must still reach af_status.
        var data = AfAttributionData.Parse("""{ "$type": { "a": 1 }, "af_status": "Non-organic" }""");

        Assert.Equal("Non-organic", data.AfStatus);
    }

    [Fact]
    public void A_first_launch_from_a_campaign_logs_the_first_open_and_the_campaign_and_sets_every_user_property()
    {
        callbacks.OnConversionDataSuccess("""
            {"af_status":"Non-organic","media_source":"googleadwords_int","campaign":"0|fallwick|android|Casual|us","campaign_id":"1234",
             "cost_cents_USD":"125","orig_cost":"1.25","is_first_launch":true,"install_time":"2026-03-01 09:30:00.000","adset":"broad",
             "af_channel":"YouTube","ts":1772357400}
            """);

        var lines = TraceFile.Read(firebase.FilePath);
        Assert.Equal("af_first_open,campaign_details", TraceFile.Names(firebase.FilePath));
        // The two costs arrive as text and are logged as numbers, so "125" becomes 125.0, while
        // the user properties below keep the text "125".
        Assert.Equal("""{"campaign":"0|fallwick|android|Casual|us","source":"googleadwords_int","status":"Non-organic","cost_cents_usd":125.0,"orig_cost":1.25}""",
            lines[0]["parameters"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("""{"campaign":"0|fallwick|android|Casual|us","source":"googleadwords_int"}""", lines[1]["parameters"]!.ToString(Newtonsoft.Json.Formatting.None));
        // A member that the data lacks, such as the adset id, is still set, as an empty text. The
        // category is the campaign's fourth part in lower case: "Casual" gives "casual".
        Assert.Equal(new Dictionary<string, string>
        {
            ["af_campaign"] = "0|fallwick|android|Casual|us", ["af_campaign_id"] = "1234", ["af_cost_cents"] = "125", ["af_orig_cost"] = "1.25",
            ["af_media_source"] = "googleadwords_int", ["af_status"] = "Non-organic", ["af_adgroup_id"] = "", ["af_adset"] = "broad",
            ["af_adset_id"] = "", ["af_cpi"] = "", ["af_channel"] = "YouTube", ["af_category"] = "casual",
        }, firebase.UserProperties);
        // Only the start and the end of the message are compared, which leaves the printed form of
        // the install time open. Absent values print as nothing after their label.
        Assert.Contains(sink.Messages, message => message.StartsWith("ClickTime: , InstallTime: ", StringComparison.Ordinal)
            && message.EndsWith("Campaign: 0|fallwick|android|Casual|us, MediaSource: googleadwords_int, Timestamp: 1772357400, AfClickLookback: , OrigCost: 1.25", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_launch_without_a_campaign_only_sets_the_user_properties_mostly_empty()
    {
        callbacks.OnConversionDataSuccess("""{"af_status":"Organic","is_first_launch":false}""");

        Assert.Empty(TraceFile.Read(firebase.FilePath));
        // One property fewer than the twelve of the campaign launch above.
        Assert.Equal(11, firebase.UserProperties.Count);
        Assert.Equal("Organic", firebase.UserProperties["af_status"]);
        Assert.All(firebase.UserProperties.Where(p => p.Key != "af_status"), p => Assert.Equal("", p.Value));
    }

    [Fact]
    public void Conversion_data_that_is_not_json_is_logged_and_changes_nothing()
    {
        callbacks.OnConversionDataSuccess("not json");

        Assert.Empty(firebase.UserProperties);
        // The callback has to catch the parse error itself: an exception that left it would fail
        // the test before this check.
        Assert.Contains(sink.Entries, entry => entry.Exception is not null);
    }

    [Fact]
    public void The_started_sdk_reports_an_organic_first_launch_once_per_install()
    {
        var data = DataFolder.Resolve(engine.Log, folder.Path);
        var settings = new SettingsStore(data, engine.Log);
        // Both runs share the folder and the settings store, so the second one finds the install
        // already known. A repeated report would make the names "af_first_open,af_first_open".
        for (var run = 0; run < 2; run++)
        {
            var client = new AppsFlyerClient(data, engine, settings);
            client.InitSDK("nX4vQe7TcKp2LbRw9sYhUf", "", callbacks);
            client.StartSDK();
            engine.RunFrames(90);
        }

        Assert.Equal("af_first_open", TraceFile.Names(firebase.FilePath));
        Assert.Equal("Organic", firebase.UserProperties["af_status"]);
    }
}
