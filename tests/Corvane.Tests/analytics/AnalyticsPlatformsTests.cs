/*
 * Checks what each analytics platform adapter finally writes for the events it is given. The
 * clients record events to trace files in a temporary data folder, and the tests read these back
 * to compare names, parameters and times. The engine's virtual clock moves only when frames run,
 * which makes event times exact. All tests share the constructor's engine, sink and folder setup,
 * built afresh for each test by xUnit.
 */
using Corvane.Analytics;
using Corvane.Analytics.AppsFlyer;
using Corvane.Analytics.Firebase;
using Corvane.Analytics.YandexMetrica;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Analytics;

namespace Corvane.Tests.Analytics;

public sealed class AnalyticsPlatformsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemorySink sink = new();
    private readonly GameEngine engine;
    private readonly DataFolder data;

    public AnalyticsPlatformsTests()
    {
        engine = new GameEngine(new Log(sink), virtualTime: true);
        data = DataFolder.Resolve(engine.Log, folder.Path);
    }

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AppMetrica_holds_events_in_its_buffer_until_a_level_event_sends_them_with_their_own_times()
    {
        var client = new AppMetricaClient(data, engine.Time, engine.Log);
        client.Activate("3f1c9a52-7d04-4e8b-b6a1-2c5e8f0d9b47");
        var platform = new AppMetricaAnalyticsPlatform(client, engine.Log);

        platform.TrackGameEvent("video_ads_started", new Dictionary<string, object> { ["placement"] = "LevelCompletedMultiplier", ["connection"] = true });
        // No frame has run since the event was tracked, so this is the very time the event should
        // carry.
        var startedAt = engine.Time.UtcNow;
        // Moves the clock by one second, so an event stamped when it is sent would differ from
        // startedAt.
        engine.RunFrames(60);
        Assert.Equal(1, client.BufferedCount);
        // The event sits in memory at this point: one is buffered and the trace file has no lines.
        Assert.Empty(TraceFile.Read(client.FilePath));

        // A level event flushes the buffer, itself included, so both events go out as one batch in
        // the order they were tracked.
        platform.TrackGameEvent("level_finish", new Dictionary<string, object> { ["level_number"] = 2, ["result"] = "win" });

        Assert.Equal(0, client.BufferedCount);
        Assert.Equal(1, client.BuffersSent);
        var lines = TraceFile.Read(client.FilePath);
        Assert.Equal("video_ads_started,level_finish", TraceFile.Names(client.FilePath));
        Assert.Equal(startedAt.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"), (string)lines[0]["time"]!);
        Assert.True((bool)lines[0]["parameters"]!["connection"]!);
        Assert.Equal(2, (int)lines[1]["parameters"]!["level_number"]!);
        // The activation key must not reach the log.
        Assert.DoesNotContain("3f1c9a52-7d04-4e8b-b6a1-2c5e8f0d9b47", string.Join("\n", sink.Messages));
    }

    [Fact]
    public void Firebase_keeps_integers_and_doubles_and_writes_any_other_value_as_its_text()
    {
        var firebase = new FirebaseAnalytics(data, engine.Time, engine.Log);

        // Covers one value of each kind. The numeric types stay numbers, while the amount becomes
        // 1.50k, the enum its name and the bool the text True.
        new FirebaseAnalyticsPlatform(firebase).TrackGameEvent("ShopItemBought", new Dictionary<string, object>
        {
            ["int"] = 3, ["long"] = 4L, ["decimal"] = 1.25m, ["double"] = 0.015633, ["float"] = 16.666668f, ["text"] = "rookie",
            ["amount"] = new Amount(1500), ["enum"] = Corvane.Advertising.AdWatchResult.Closed, ["bool"] = true,
        });

        var parameters = (Newtonsoft.Json.Linq.JObject)Assert.Single(TraceFile.Read(firebase.FilePath))["parameters"]!;
        // Compared as unindented JSON text, so the order of parameters and the difference between
        // 3 and "3" count as well.
        Assert.Equal("""{"int":3,"long":4,"decimal":1.25,"double":0.015633,"float":16.666668,"text":"rookie","amount":"1.50k","enum":"Closed","bool":"True"}""",
            parameters.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void AppsFlyer_drops_TotalSeconds_sends_values_as_text_and_reports_a_purchase_with_its_currency()
    {
        var client = new AppsFlyerClient(data, engine, new SettingsStore(data, engine.Log));
        client.InitSDK("nX4vQe7TcKp2LbRw9sYhUf", "", null);
        client.StartSDK();
        var platform = new AppsFlyerPlatform(client);

        // Both overloads, with and without parameters, must drop this event; the trace below
        // therefore starts with level_start.
        platform.TrackGameEvent("TotalSeconds", new Dictionary<string, object> { ["seconds"] = 30 });
        platform.TrackGameEvent("TotalSeconds");
        platform.TrackGameEvent("level_start", "level_number", 7);
        // The price goes out as the text 0.99 with a quantity of 1, and the spending info supplies
        // content type and id. The cart type and the receipt are not among the parameters; the
        // transaction id is.
        platform.TrackBusinessEvent("USD", 0.99m, new SpendingInfo("skin", "ninja"), "cart", "receipt", "T-1");

        var lines = TraceFile.Read(client.FilePath);
        Assert.Equal("level_start,af_purchase", TraceFile.Names(client.FilePath));
        Assert.Equal("7", (string)lines[0]["parameters"]!["level_number"]!);
        Assert.Equal("""{"af_currency":"USD","af_revenue":"0.99","af_quantity":"1","af_content_type":"skin","af_content_id":"ninja","af_receipt_id":"T-1"}""",
            lines[1]["parameters"]!.ToString(Newtonsoft.Json.Formatting.None));
        // The purchase also sets the client's own currency.
        Assert.Equal("USD", client.CurrencyCode);
        Assert.DoesNotContain("nX4vQe7TcKp2LbRw9sYhUf", string.Join("\n", sink.Messages));
    }

    [Fact]
    public void A_client_whose_sdk_failed_to_initialise_throws_on_use_and_the_firebase_initializer_only_logs_it()
    {
        // Makes two services fail on initialisation, so the same setup can show a caught failure
        // and a thrown one.
        var setup = new AnalyticsSetup(failingServices: ["firebase", "appmetrica"]);
        var firebase = new FirebaseAnalytics(data, engine.Time, engine.Log, setup);
        var container = new Fallwick.Engine.Injection.DiContainer();
        container.BindInstance(firebase);
        container.BindInstance<ILog>(engine.Log);
        container.Build();
        var initializer = new FirebaseAnalyticsInitializer();
        // Injection comes before Prepare because the initializer gets its Firebase client and log
        // from the container.
        container.Inject(initializer);

        // Must return normally: the initializer catches the SDK's exception, and the sink entry
        // checked next carries it.
        initializer.Prepare();

        Assert.Contains(sink.Entries, entry => entry.Exception is AnalyticsSdkException);
        // Used directly, without an initializer around it, the client lets the exception through
        // to its caller.
        Assert.Throws<AnalyticsSdkException>(() => new AppMetricaClient(data, engine.Time, engine.Log, setup).Activate("key"));
        // A client that failed to initialise leaves no trace file behind.
        Assert.False(File.Exists(firebase.FilePath));
    }
}
