/*
 * Starts the application, fires ad, shop and model signals on its main thread and then compares
 * the trace files the analytics services wrote. Trace reads one service's file from the data
 * folder, and Line turns each entry into the event name followed by compact JSON, so expected
 * lines can be written as plain text. The files are read only after the application has been
 * disposed, which is why the data folder belongs to the test and not to HeadlessApp.
 */
using Corvane.Advertising;
using Corvane.Core;
using Corvane.Wallet;
using Fallwick.Engine.Logging;
using Fallwick.Tests.Shared;
using Game.Fallwick.Shop;
using Game.Tests.TestSupport;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Analytics;

/// <summary>The game's ad and shop signals as the analytics services trace them, in a Debug build on a phone.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class GameEventsTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// A missing file gives an empty list, so a service that wrote nothing shows up as a failed
    /// comparison and not as a file error. Date parsing is off so that text resembling a date stays
    /// as written.
    /// </summary>
    private static List<JObject> Trace(string dataPath, string service)
    {
        var path = Path.Combine(dataPath, "analytics", service + ".jsonl");
        return File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(line => JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None }))]
            : [];
    }

    private static string Line(JObject line) => line["event"] + " " + line["parameters"]!.ToString(Formatting.None);

    [Fact]
    public void Ad_results_unlocked_models_and_purchases_reach_appmetrica_firebase_and_the_debug_log()
    {
        // Both are declared outside the using block because the checks need them after the
        // application is gone.
        MemorySink memory;
        var coinsLeft = "";
        using (var app = new HeadlessApp(BuildType.Debug, PlatformType.Android, data.Path).Start())
        {
            memory = app.Memory;
            // If the scene never loads, the captured log becomes the failure message.
            Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Messages));
            // Makes the network count as unreachable, which gives the "connection":false in the
            // expected ad events.
            app.Engine.Application.ReachabilityProbe = () => false;
            app.Engine.RunFrames(30);
            var bus = app.Container.SignalBus;
            var wallet = app.Container.Resolve<IWallet>();
            // Post only queues the callback; the frames run after it execute it on the main
            // thread, and without them nothing would be fired.
            app.Engine.MainThread.Post(_ =>
            {
                bus.Fire(new InterstitialAdRequested("ShopClosing", isAdAvailable: false));
                bus.Fire(new RewardedAdRequested("LevelCompletedMultiplier", isAdAvailable: true));
                bus.Fire(new RewardedAdStarted("LevelCompletedMultiplier"));
                bus.Fire(new RewardedAdWatched("LevelCompletedMultiplier", AdWatchResult.Closed));
                bus.Fire(new InterstitialAdWatched("ShopClosing", AdWatchResult.Clicked));
                // Adding 2000 first makes sure that the 500 can be paid, whatever the wallet held
                // before.
                wallet.Add(new Money(2000, Coin.SingleInstance), "test");
                wallet.TrySpend(new Money(500, Coin.SingleInstance), "shop");
                bus.AbstractFire(new ModelUnlocked("stuntman", "Stuntman", ModelUnlocked.ShopUnlock));
                bus.Fire(new ShopItemBought("stuntman", new Money(500, Coin.SingleInstance)));
                // Read after the purchase and reused in the expected moneyLeft, so the starting
                // balance need not be known.
                coinsLeft = wallet.GetAmountOf(Coin.SingleInstance).ToString();
                bus.AbstractFire(new ModelUnlocked("astronaut", "Astronaut", ModelUnlocked.AdsUnlock));
            }, null);
            app.Engine.RunFrames(30);
        }

        // AppMetrica sends its buffer when the application quits.
        Assert.Equal(
        [
            """video_ads_available {"ad_type":"interstitial","placement":"shopclosing","result":"not_available","connection":false}""",
            """video_ads_available {"ad_type":"rewarded","placement":"levelcompletedmultiplier","result":"success","connection":false}""",
            """video_ads_started {"ad_type":"rewarded","placement":"LevelCompletedMultiplier","result":"start","connection":false}""",
            """video_ads_watch {"ad_type":"rewarded","placement":"LevelCompletedMultiplier","result":"canceled","connection":false}""",
            """video_ads_watch {"ad_type":"interstitial","placement":"ShopClosing","result":"clicked","connection":false}""",
            """skin_unlock {"skin_type":"hero","skin_name":"Stuntman","unlock_type":"SHOP"}""",
            """skin_unlock {"skin_type":"hero","skin_name":"Astronaut","unlock_type":"ADS"}""",
        ], Trace(data.Path, "appmetrica").Select(Line));
        // The Firebase trace holds other events too, so it is filtered by name first. It keeps the
        // result as Closed where AppMetrica writes canceled. The remaining amount is text, so
        // JsonConvert adds the quotes and escapes it.
        Assert.Equal(
        [
            """ShowAdRw {"level":1,"placement":"LevelCompletedMultiplier","result":"Closed"}""",
            """ShowAdInt {"level":1,"placement":"ShopClosing","result":"Clicked"}""",
            """ShopItemBought {"itemId":"stuntman","moneySpent":"500","moneyLeft":""" + JsonConvert.ToString(coinsLeft) + "}",
        ], Trace(data.Path, "firebase").Where(l => (string)l["event"]! is "ShowAdRw" or "ShowAdInt" or "ShopItemBought").Select(Line));
        // Shows that the posted callback got as far as reading the balance.
        Assert.NotEqual("", coinsLeft);
        // The debug log must carry the events of both services: ShowAdRw as traced for Firebase
        // and skin_unlock as traced for AppMetrica.
        Assert.Contains(memory.Messages, m => m == "Debug Analytics: <color=green>ShowAdRw: ('level' = '1','placement' = 'LevelCompletedMultiplier','result' = 'Closed')</color>");
        Assert.Contains(memory.Messages, m => m.StartsWith("Debug Analytics: <color=green>skin_unlock: ('skin_type' = 'hero','skin_name' = 'Astronaut'", StringComparison.Ordinal));
    }
}
