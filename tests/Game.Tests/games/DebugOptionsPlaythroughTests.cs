/*
 * Boots the whole application headless and drives its developer options as the debug panel would,
 * by looking an option up by section and title and then running, selecting or switching it. Each
 * test starts from AtHome, which returns an application whose first level is prepared, and
 * resolves services from that application's container to see what the option changed. Steps within
 * a test build on each other: coins drained early show up in a later readout, for example. The
 * application and the main thread scope are held by using declarations, so the scope is disposed
 * before the engine it was made from.
 */
using Corvane.Advertising;
using Corvane.Advertising.ApplovinMax;
using Corvane.Core;
using Corvane.Debug;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Sdk.Ads;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;
using Game.Tests.TestSupport;

namespace Game.Tests.Games;

/// <summary>The developer options of the whole application, used through the calls the debug panel makes.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class DebugOptionsPlaythroughTests
{
    /// <summary>
    /// Waits in two stages, because the level state can be prepared only once the game scene has
    /// been loaded. The log entries serve as the failure message, so a start that hangs shows what
    /// was logged. The caller owns the returned application and must dispose it.
    /// </summary>
    private static HeadlessApp AtHome(BuildType build = BuildType.Release)
    {
        var app = new HeadlessApp(build).Start();
        Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Entries));
        var state = app.Container.Resolve<ILevelStateProvider>();
        Assert.True(app.Engine.RunUntil(() => state.CurrentState == LevelState.Prepared, 900));
        return app;
    }

    [Fact]
    public void EveryModuleAddsItsOptionsInEveryBuildButOnlyADebugBuildMakesThePanel()
    {
        // The braces end the release application before the debug one starts, so the two never run
        // side by side.
        using (var release = AtHome())
        {
            var options = release.Container.Resolve<DebugOptions>();
            (string Section, string Title)[] expected =
            [
                ("Level", LevelBasedInitializer.FailTitle), ("Level", LevelBasedInitializer.CompleteTitle), ("Level", LevelBasedInitializer.RestartTitle),
                ("Game", FallwickInitializer.JumpTitle), ("Game", FallwickInitializer.CoinsTitle), ("Game", FallwickInitializer.ModelsTitle),
                ("Saves", SaveSwitch.Title), ("Saves", SaveReset.Title),
                ("Ads", AdDebugOptions.InterstitialsSwitchTitle), ("Ads", AdDebugOptions.BannerControlTitle),
                ("Ads", MaxDebugOption.Title), ("Ads", MaxDebugOption.ForceResultsTitle),
                ("Engine", DebugPanelInitializer.TimeScaleTitle), ("Engine", DebugPanelInitializer.CollidersTitle),
                ("Engine", DebugPanelInitializer.CountersTitle), ("Quality", DebugPanelInitializer.MsaaTitle),
                ("Quality", DebugPanelInitializer.ResolutionScaleTitle), ("Remote config", DebugPanelInitializer.ConfigValuesTitle),
            ];
            // The option found is discarded, so a missing title can fail this check only through
            // an exception from Find.
            Assert.All(expected, e => options.Find<DebugOption>(e.Section, e.Title));
            // Compares the whole sequence, so an extra section or a different order fails as well
            // as a missing one.
            Assert.Equal(["Level", "Game", "Saves", "Ads", "Engine", "Quality", "Remote config"], options.Sections.Select(s => s.Name));
            Assert.Empty(FindAll<DebugPanel>(release));
        }
        using var debug = AtHome(BuildType.Debug);
        Assert.Single(FindAll<DebugPanel>(debug));
    }

    [Fact]
    public void TheGameSavesAndAdOptionsChangeWhatTheySay()
    {
        using var app = AtHome();
        using var mainThread = new MainThreadScope(app.Engine);
        var options = app.Container.Resolve<DebugOptions>();
        var wallet = app.Container.Resolve<IWallet>();
        int Coins() => wallet.GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt();
        var coins = options.Find<DebugActions>("Game", FallwickInitializer.CoinsTitle);
        var start = Coins();
        coins.Run("+1000");
        Assert.Equal(start + 1000, Coins());
        // After the deposit the balance is start + 1000. The first withdrawal brings it back to
        // start and the second asks for 1000 more, so a balance that began below 1000 must stop at
        // 0 instead of going negative.
        coins.Run("-1000");
        coins.Run("-1000");
        Assert.Equal(0, Coins());

        var models = app.Container.Resolve<ModelProvider>();
        options.Find<DebugActions>("Game", FallwickInitializer.ModelsTitle).Run(FallwickInitializer.UnlockAllAction);
        Assert.Equal(app.Container.Resolve<ModelSettings>().items.Count, models.UnlockedItems.Count);
        // Unlocking every model must leave the chosen one alone, so the default is still current.
        Assert.Equal(ModelSettings.DefaultId, models.CurrentId);
        // This text depends on the steps above: 0 coins comes from the two withdrawals and 12 of
        // 12 from the unlock, so moving them changes the expected string.
        Assert.Equal("level 1, coins 0, models 12 of 12", options.Find<DebugReadout>("Game", FallwickInitializer.StateTitle).Read());

        var saves = options.Find<DebugSwitch>("Saves", SaveSwitch.Title);
        // The switch means that saving is on, so turning it off adds the Debug blocker and turning
        // it on removes it.
        saves.IsOn = false;
        Assert.Contains(SaveBlockingContext.Debug, app.Container.Resolve<ISaveContext>().SaveBlockers);
        saves.IsOn = true;
        Assert.DoesNotContain(SaveBlockingContext.Debug, app.Container.Resolve<ISaveContext>().SaveBlockers);

        var client = app.Container.Resolve<MaxSdkClient>();
        // Keeps the reference itself, because "As set up" has to put this very object back and not
        // an equal copy.
        var configured = client.Setup;
        var forced = options.Find<DebugChoice>("Ads", MaxDebugOption.ForceResultsTitle);
        forced.Select("No fill");
        Assert.Equal(0.0, client.Setup.FillRate);
        forced.Select("Fail to show");
        Assert.Equal(AdsFailure.Display, client.Setup.Failure);
        forced.Select("As set up");
        Assert.Same(configured, client.Setup);

        options.Find<DebugSwitch>("Ads", AdDebugOptions.InterstitialsSwitchTitle).IsOn = false;
        Assert.False(app.Container.Resolve<AdDebugOptions>().InterstitialsEnabled);
    }

    [Fact]
    public void TheEngineAndQualityOptionsChangeTheEngineAndKeepTheQualityForTheNextStart()
    {
        using var app = AtHome();
        using var mainThread = new MainThreadScope(app.Engine);
        var options = app.Container.Resolve<DebugOptions>();

        options.Find<DebugChoice>("Engine", DebugPanelInitializer.TimeScaleTitle).Select("4x");
        Assert.Equal(4f, app.Engine.Clock.playbackSpeed);
        // At 60 frames a second, 60 frames are one second of normal time, so at 4x the game clock
        // must advance by 4.0 seconds.
        var before = app.Engine.Time.time;
        app.Engine.RunFrames(60);
        Assert.Equal(4.0, app.Engine.Time.time - before, 2);
        options.Find<DebugChoice>("Engine", DebugPanelInitializer.TimeScaleTitle).Select("1x");

        // The list is fetched once and watched through both switches. Filling it takes a frame,
        // while switching off empties it at once, with no frame in between.
        var lines = RenderWorld.Of(app.Engine).DebugLines;
        options.Find<DebugSwitch>("Engine", DebugPanelInitializer.CollidersTitle).IsOn = true;
        app.Engine.RunFrame();
        Assert.True(lines.Count > 100, $"{lines.Count} segments for the level and the character");
        options.Find<DebugSwitch>("Engine", DebugPanelInitializer.CollidersTitle).IsOn = false;
        Assert.Equal(0, lines.Count);

        var counters = options.Find<DebugSwitch>("Engine", DebugPanelInitializer.CountersTitle);
        counters.IsOn = true;
        app.Engine.RunFrames(30);
        // The dot does not match a line break, so the pattern needs the milliseconds on one line
        // and the bytes per frame at the start of the next.
        Assert.Matches(@"ms .*\n\d+ B/frame", FindAll<FrameCounters>(app).Single().Summary);

        options.Find<DebugSlider>("Quality", DebugPanelInitializer.ResolutionScaleTitle).StepBy(-2);
        // The slider is checked twice: here in the live render settings, and below in the
        // application's settings, from which the value can be read again later.
        Assert.Equal(0.5f, RenderWorld.Of(app.Engine).Settings.resolutionScale);
        options.Find<DebugSwitch>("Quality", DebugPanelInitializer.MsaaTitle).IsOn = true;
        Assert.True(DebugQuality.Msaa(app.Settings));
        Assert.Equal(0.5f, DebugQuality.ResolutionScale(app.Settings));

        var configs = options.Find<DebugReadout>("Remote config", DebugPanelInitializer.ConfigValuesTitle).Read();
        Assert.StartsWith("Fetched\n", configs);
        // The leading line break proves that the key starts a line of its own, after the "Fetched"
        // heading.
        Assert.Contains("\nlevels_order = {", configs);
    }

    /// <summary>
    /// Appends the persistent scene to the loaded ones, so components that live outside the game
    /// scene are found too.
    /// </summary>
    private static IEnumerable<T> FindAll<T>(HeadlessApp app) where T : class =>
        app.Engine.Scenes.LoadedScenes.Append(app.Engine.Scenes.Persistent).SelectMany(s => s.FindAll<T>());
}
