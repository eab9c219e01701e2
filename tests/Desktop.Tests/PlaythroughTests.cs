/*
 * Plays the shipped game inside the test process and checks levels, payments, windows, purchases
 * and ads as they happen. The nested Game class starts the application on a headless engine, waits
 * for the home window and, unless told otherwise, attaches an autopilot. Tests subscribe to the
 * signal bus or read the container and then call Play, which runs frames until enough levels are
 * done. Game time passes only while frames are run, so subscriptions have to be in place before
 * Play. A second Game on the same folder, opened after the first is disposed, stands for a
 * restart.
 */
using Corvane.Core;
using Corvane.Wallet;
using Fallwick.Desktop.AutoPlay;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Crashlytics;
using Fallwick.Tests.Shared;
using Game.Fallwick.Character;
using Game.Fallwick.Flow;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Trackers;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Game.Fallwick.World.Obstacles;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using AppContext = Corvane.Core.AppContext;
using ModelProvider = Game.Fallwick.Shop.ModelProvider;
using ShopWindow = Game.Fallwick.Shop.ShopWindow;
using ShopConfig = Game.Fallwick.Shop.ShopConfig;
using ModelSettings = Game.Fallwick.Shop.ModelSettings;
using ModelUnlocked = Game.Fallwick.Shop.ModelUnlocked;
using ShopItemSelected = Game.Fallwick.Shop.ShopItemSelected;

namespace Fallwick.Desktop.Tests;

/// <summary>The whole game played by the autopilot inside the test process, on the virtual clock and a fresh data folder.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class PlaythroughTests : IDisposable
{
    /// <summary>
    /// Disposed by xUnit after the test method has ended, and so after the games that the method
    /// opened with using.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Three_levels_pay_what_the_result_window_shows_and_the_progress_survives_a_restart()
    {
        var paid = new List<(int Shown, int Multiplier, int Earned, int Paid)>();
        // Declared outside the first game's block because they are compared again after the
        // restart, when that game is gone.
        int coins, bones, place;
        using (var game = new Game(folder.Path))
        {
            var start = game.Coins;
            // Runs while the payment is being reported and the result window is still open, so the
            // amount shown can be read beside the amount paid.
            game.Bus.Subscribe<TransactionCompleted>(t =>
            {
                if (t.Transaction.Info != LevelCompletedWindow.RewardInfo) return;
                var window = game.Fall.UiBuilder.CurrentWindows.OfType<LevelCompletedWindow>().Single();
                var earned = game.Fall.UiBuilder.Container.Resolve<IFallGameScoreController>().Earnings.Sum(e => e.score);
                // A missing multiplier is recorded as 0, so the product checked below becomes 0
                // and a payment made without a multiplier fails the test.
                paid.Add((window.CurrencyInBackpack, window.PaidMultiplier ?? 0, earned, (int)(double)t.Transaction.Amount));
            });

            var levels = game.Play(3);

            Assert.Equal([1, 2, 3], levels.Select(l => l.Level));
            Assert.Equal(3, paid.Count);
            Assert.All(paid, p =>
            {
                // The window must show the sum of the score entries, and the payment must be that
                // amount times the multiplier: 120 shown with a multiplier of 3 has to pay 360.
                Assert.Equal(p.Earned, p.Shown);
                Assert.Equal(p.Shown * p.Multiplier, p.Paid);
            });
            coins = game.Coins;
            // The balance must have grown by the rewards alone, so a purchase by the autopilot
            // during these three levels would fail here.
            Assert.Equal(start + paid.Sum(p => p.Paid), coins);
            bones = game.Fall.UiBuilder.Container.Resolve<IOverallBrokenBonesAmountProvider>().OverallBrokenBonesAmount;
            Assert.Equal(levels.Sum(l => l.BonesBroken), bones);
            place = game.Fall.UiBuilder.Container.Resolve<RankSaves>().Place;
            Assert.Equal(game.Fall.UiBuilder.Container.Resolve<RanksController>().CalculatePlaceFrom(bones), place);
            Assert.Equal(4, game.Levels.CurrentLevelNumber);
            // Settings are flushed at the end of a frame, so a few more frames let the last
            // changes reach the folder before the game is closed.
            game.Engine.RunFrames(10);
        }

        using var again = new Game(folder.Path);
        Assert.Equal(4, again.Levels.CurrentLevelNumber);
        Assert.Equal(coins, again.Coins);
        Assert.Equal(bones, again.Fall.UiBuilder.Container.Resolve<IOverallBrokenBonesAmountProvider>().OverallBrokenBonesAmount);
        Assert.Equal(place, again.Fall.UiBuilder.Container.Resolve<RankSaves>().Place);
    }

    [Fact]
    public void Every_shipped_level_is_completed_by_the_autopilot_in_a_row()
    {
        using var game = new Game(folder.Path);
        // The tutorials come first and are not counted among the main levels.
        var count = game.App!.Resolve<LevelBasedConfigs>().LevelsOrder.TutorialLevelsOrder.Count + game.Levels.GetOverallLevelCount();
        // ToList makes the lookups happen here and only once. Each lookup changes the current
        // game, so a lazy query would do that again when read later and undo the reset below.
        var shipped = Enumerable.Range(1, count).Select(n => game.Levels.GetLevelByNumber(n).Config).ToList();
        // A repeated id would mean that the order lists a level twice or starts over, and the
        // count would no longer stand for distinct levels.
        Assert.Equal(count, shipped.Select(c => c.LevelId).Distinct().Count());
        // Looking a level up makes its game current: the first level's game plays first.
        game.Levels.GetLevelByNumber(game.Levels.CurrentLevelNumber);

        var levels = game.Play(count);

        Assert.Equal(shipped.Select(c => c.LevelId), levels.Select(l => l.LevelId));
        // Broken bones are asked for in fall levels only; levels with another game id are filtered
        // out.
        Assert.All(levels.Zip(shipped).Where(p => p.Second.GameID == FallLevelGame.GameId),
            p => Assert.True(p.First.BonesBroken > 0, $"nothing broke in {p.First.LevelId}"));
        // The last level lays every set piece in a row, so the autopilot has been through all of them together.
        var last = global::Game.Fallwick.Content.Areas.AreaCatalog.FallAreas.Single(a => a.AreaId == shipped.Last(c => c.GameID == FallLevelGame.GameId).AreaId);
        Assert.All(global::Game.Fallwick.Content.Areas.SetPiece.All, piece => Assert.Contains(piece.Name, last.Pieces));
    }

    [Fact]
    public void A_body_wedged_where_it_cannot_walk_on_is_restarted_and_the_level_then_completed()
    {
        using var game = new Game(folder.Path);
        Assert.True(game.Engine.RunUntil(() => game.Open<GameWindow>() != null, 60 * 30), "the level never started");
        // Pinned to the spawn platform: it walks, but nowhere.
        var pinned = (CharacterView)game.Fall.LevelViewFinder!.CurrentLevelView.PlayerView!;
        // Forces don't move a kinematic body. The flag is set on this one view, so the character
        // that replaces it after the restart can move and finish the level.
        pinned.RigidBody.isKinematic = true;
        var restarts = 0;
        game.Bus.Subscribe<ILevelRestarting>(() => restarts++);

        var levels = game.Play(1);

        Assert.Equal(1, restarts);
        Assert.Contains(game.Memory.Entries, e => e.Message.Contains("restarting the level"));
        // The level was begun twice but gives a single record, which carries the number of
        // restarts.
        Assert.Equal((1, 1), (levels.Single().Level, levels.Single().Restarts));
        Assert.True(pinned.IsDestroyed, "the wedged character was not replaced");
    }

    [Fact]
    public void The_windows_of_a_level_open_and_close_in_the_order_of_its_sequences()
    {
        using var game = new Game(folder.Path);
        // The log of openings (+) and closings (-). Of the two collections beside it, seen keeps a
        // window that has begun to close, but is still listed by the builder, from being logged as
        // new, and open holds the windows that have not left yet with their logged names.
        var order = new List<string>();
        var seen = new HashSet<Corvane.Ui.Window>();
        var open = new Dictionary<Corvane.Ui.Window, string>();
        // A window leaves when it starts to close or, destroyed without closing, when it is gone from the builder.
        void Leave(Corvane.Ui.Window window)
        {
            // Remove succeeds once for each window, so one that raises Closing and later also
            // disappears from the builder is logged as gone a single time.
            if (open.Remove(window, out var name)) order.Add("-" + name);
        }
        // Looks at the windows once a frame. The watch is declared after the game and is therefore
        // disposed before it.
        using var watch = game.Engine.Loop.Add(FramePhase.LateUpdate, 0, () =>
        {
            var current = game.Fall.UiBuilder.CurrentWindows;
            // Departures come before arrivals, so when one window vanishes and another appears in
            // the same frame, the minus precedes the plus. ToList takes a copy first, because
            // Leave removes entries from the dictionary being read.
            foreach (var gone in open.Keys.Except(current).ToList()) Leave(gone);
            foreach (var window in current.Where(seen.Add))
            {
                // Drops the prefix of the fall game's own windows, so a type called
                // FallLevelGameWindow would be logged as GameWindow.
                var name = window.GetType().Name.Replace("FallLevel", "");
                open.Add(window, name);
                order.Add("+" + name);
                window.Closing += () => Leave(window);
            }
        });

        game.Play(1);
        // Play returns as soon as the level is recorded, when its last windows may still be open.
        // These extra frames let the log run on to the next home window.
        Assert.True(game.Engine.RunUntil(() => game.Open<HomeWindow>() != null && game.Open<LevelCompletedWindow>() == null, 60 * 30),
            "no home window alone for the next level");

        // The leaderboard's continue completes the level and the next level's attempt begins at once: the result window,
        // whose sequence still waited for the leaderboard to finish closing, goes with the leaderboard as the attempt
        // ends, before the next home window opens.
        Assert.Equal(
            ["+HomeWindow", "-HomeWindow", "+GameWindow", "-GameWindow", "+LevelCompletedWindow", "+LeaderboardWindow", "-LeaderboardWindow",
             "-LevelCompletedWindow", "+HomeWindow"],
            order);
    }

    /// <summary>
    /// Null keeps the shipped order, which begins with a fall level; the other case puts a bonus
    /// level first, so the same restart is checked in both games.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("bonus_level_01")]
    public void A_restart_from_the_game_window_returns_to_the_home_window_of_the_same_level_at_attempt_two(string? firstLevel)
    {
        // The remote config has to be in the folder before the game starts, or the level order
        // would already be set.
        if (firstLevel != null) PlayFirst(firstLevel);
        using var game = new Game(folder.Path, autopilot: false);
        Assert.True(game.Engine.RunUntil(() => game.Open<HomeWindow>() != null, 60 * 30), "no home window");
        var current = game.App!.Resolve<LevelGameProvider>().RequireCurrentLevelGame();
        Assert.Equal(firstLevel == null ? FallLevelGame.GameId : BonusLevelGame.GameId, current.Id);
        // Posted rather than called directly, so that it runs on the engine's main thread when the
        // next frames are run.
        game.Engine.MainThread.Post(_ => current.FireLevelStarted(), null);
        Assert.True(game.Engine.RunUntil(() => game.Open<GameWindow>() != null, 60 * 30), "no game window");
        game.Engine.RunFrames(60);

        game.Engine.MainThread.Post(_ => game.Open<GameWindow>()!.Restart(), null);

        // Waits for both conditions, since the home window may already be open while the game
        // window is still closing.
        Assert.True(game.Engine.RunUntil(() => game.Open<HomeWindow>() != null && game.Open<GameWindow>() == null, 60 * 30), "no home window after the restart");
        // A restart keeps the game and the level number; what changes is the attempt, which is now
        // 2.
        Assert.Same(current, game.App!.Resolve<LevelGameProvider>().CurrentLevelGame);
        Assert.Equal(1, game.Levels.CurrentLevelNumber);
        Assert.Equal(2, game.Fall.UiBuilder.Container.Resolve<IAttemptProvider>().CurrentAttempt);
        // Single fails on two entries as well as on none, so the restart must be reported as a
        // finish exactly once.
        var finish = AnalyticsTraces.Read(folder.Path, "appmetrica").Single(line => (string)line["event"]! == "level_finish");
        Assert.Equal("restart", (string)finish["parameters"]!["result"]!);
        Assert.DoesNotContain(AnalyticsTraces.Read(folder.Path, "firebase"), line => (string)line["event"]! == "LevelEnding");
    }

    [Fact]
    public void Before_the_third_level_the_autopilot_buys_the_cheapest_model_its_coins_reach_and_starts_the_level_wearing_it()
    {
        using var game = new Game(folder.Path);
        var wallet = game.App!.Resolve<IWallet>();
        // Gives the autopilot coins to spend, so that the purchase doesn't hang on what the first
        // two levels pay.
        wallet.Add(MoneyExt.Of<Coin>(1000), "test");
        var models = game.App.Resolve<ModelProvider>();

        game.Play(2);
        // Nothing is bought yet at this point: Play stops once the second level is recorded, and
        // the purchase comes on the way to the third.
        Assert.Equal("default", models.CurrentId);
        Assert.True(game.Engine.RunUntil(() => game.Open<GameWindow>() != null, 60 * 60), "the third level never started");

        Assert.Equal(["default", "stuntman"], models.UnlockedItems);
        Assert.Equal("stuntman", models.CurrentId);
        Assert.Null(game.Open<ShopWindow>());
    }

    /// <summary>
    /// Gives one case for each item id in the shipped shop.json, so a model added there is tested
    /// without a change here. xUnit needs the list before a game exists, which is why the file is
    /// read directly and not through the container.
    /// </summary>
    public static TheoryData<string> ModelsOnSale =>
        new(JsonConvert.DeserializeObject<ShopConfig>(File.ReadAllText(Path.Combine(ResourceStore.DefaultRoot, "Configs", "shop.json")))!
            .Groups.SelectMany(group => group.Items));

    [Theory]
    [MemberData(nameof(ModelsOnSale))]
    public void A_body_of_every_model_on_sale_completes_a_level_under_the_autopilot(string id)
    {
        using var game = new Game(folder.Path);
        var catalogue = game.App!.Resolve<ModelSettings>();
        // The two signals take the place of a purchase in the shop window: the model is unlocked
        // first and then selected.
        game.Bus.AbstractFire(new ModelUnlocked(id, catalogue.GetPreviewName(id), ModelUnlocked.ShopUnlock));
        game.Bus.Fire(new ShopItemSelected(id));
        // Filled at each level start from the body standing in the level, so it shows that the
        // choice reached the character. Exactly one entry is expected, so a restart would fail the
        // test too.
        var worn = new List<string>();
        game.Bus.Subscribe<ILevelStarted>(() =>
            worn.Add(((CharacterView)game.Fall.LevelViewFinder!.CurrentLevelView.PlayerView!).gameObject.GetComponentInChildren<CharacterModel>()!.CharacterModelName));

        var level = game.Play(1).Single();

        Assert.Equal([id], worn);
        Assert.True(level.BonesBroken > 0, $"nothing broke on the {id}");
    }

    [Fact]
    public void Every_shipped_bonus_level_is_completed_scoring_one_gate_a_row_and_pays_the_running_scores_and_its_static_bonus()
    {
        var configs = Path.Combine(ResourceStore.DefaultRoot, "Configs");
        // Sorted by id, because the order in which the file system returns the files is not
        // guaranteed.
        var bonusLevels = Directory.GetFiles(configs, "level_*.json")
            .SelectMany(f => JArray.Parse(File.ReadAllText(f)))
            .Where(c => (string?)c["GameID"] == BonusLevelGame.GameId)
            .Select(c => (string)c["LevelId"]!)
            .Order()
            .ToList();
        // With an empty list the checks below would have nothing to look at and would pass.
        Assert.NotEmpty(bonusLevels);
        // The bonus levels alone, from level 1 on: only the level numbers the settings name get their own static bonus.
        PlayFirst([.. bonusLevels]);

        using var game = new Game(folder.Path);
        var bonus = game.Bonus.UiBuilder.Container;
        var settings = bonus.Resolve<BonusLevelScoreSettings>();
        // Holds the score updates of the level being played. They are copied and cleared at each
        // payment, so a level's entry contains its own updates alone.
        var scores = new List<int>();
        var levels = new List<(int Rows, List<int> Scores, int Shown, int Multiplier, int Paid)>();
        bonus.Resolve<BonusGameScoreController>().OnScoreUpdated += scores.Add;
        game.Bus.Subscribe<TransactionCompleted>(t =>
        {
            if (t.Transaction.Info != LevelCompletedWindow.RewardInfo) return;
            var window = game.Bonus.UiBuilder.CurrentWindows.OfType<LevelCompletedWindow>().Single();
            var view = (BonusLevelView)game.Bonus.LevelViewFinder!.CurrentLevelView;
            // Gates at the same height make up one row, so gates at heights 10, 10 and 5 count as
            // two rows. Heights are compared exactly, so the gates of a row must share the very
            // same Y.
            var rows = view.GetComponentsInChildren<BonusGate>().Select(g => g.transform.Position.Y).Distinct().Count();
            levels.Add((rows, scores.ToList(), window.CurrencyInBackpack, window.PaidMultiplier ?? 0, (int)(double)t.Transaction.Amount));
            scores.Clear();
        });

        var played = game.Play(bonusLevels.Count);

        Assert.Equal(bonusLevels, played.Select(l => l.LevelId));
        Assert.Equal(bonusLevels.Count, levels.Count);
        Assert.All(levels.Zip(played), p =>
        {
            var (l, record) = p;
            // Takes the bonus that the settings name for this level number, or the default when
            // they name none.
            var staticBonus = settings.levelStaticBonus.FirstOrDefault(b => b.levelNumber == record.Level)?.value ?? settings.defaultLevelStaticBonus;
            Assert.True(l.Rows > 0, "a bonus level without gates");
            // Exactly one score update is due for each row, so a row that is missed or scored
            // twice fails here.
            Assert.Equal(l.Rows, l.Scores.Count);
            // Updates of 10 and 20 with a static bonus of 50 must show 80, and a multiplier of 2
            // must then pay 160.
            Assert.Equal(l.Scores.Sum() + staticBonus, l.Shown);
            Assert.Equal(l.Shown * l.Multiplier, l.Paid);
        });
        Assert.DoesNotContain(game.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>
    /// The setups run from empty settings through a failure at one stage to a fill rate of zero.
    /// The last case keeps the empty settings and changes the build and the platform instead.
    /// </summary>
    [Theory]
    [InlineData("{}", "Release", "Android")]
    [InlineData("{ \"failure\": \"none\" }", "Release", "Android")]
    [InlineData("{ \"failure\": \"load\" }", "Release", "Android")]
    [InlineData("{ \"failure\": \"display\" }", "Release", "Android")]
    [InlineData("{ \"failure\": \"init\" }", "Release", "Android")]
    [InlineData("{ \"fillRate\": 0 }", "Release", "Android")]
    [InlineData("{}", "Debug", "Editor")]
    public void The_autopilot_finishes_past_the_first_offer_and_the_multiplier_ads_in_every_ad_setup(string ads, string build, string platform)
    {
        var setup = Path.Combine(folder.Path, "ads-setup.json");
        File.WriteAllText(setup, ads);
        using var game = new Game(folder.Path, adsPath: setup, build: Enum.Parse<BuildType>(build), platform: Enum.Parse<PlatformType>(platform));

        // The first discount comes after level 4; every other level offers its multiplier for an ad.
        var levels = game.Play(5);

        Assert.Equal([1, 2, 3, 4, 5], levels.Select(l => l.Level));
        // If this were still true after the last level, an ad would have been begun and never
        // ended.
        Assert.False(game.App!.Resolve<RewardedAdTracker>().IsRewardedAdBeingWatched);
        // The ad failures set up above must be dealt with without an error or exception in the
        // log.
        Assert.DoesNotContain(game.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>Has the remote config put <paramref name="levels"/> first in the level order, with nothing after them.</summary>
    private void PlayFirst(params string[] levels)
    {
        // With the tutorials emptied, the first name given becomes level 1.
        var order = JsonConvert.SerializeObject(new { CyclingEnabled = false, TutorialLevelsOrder = Array.Empty<string>(), MainLevelsOrder = levels });
        // The order is serialised twice: first to JSON of its own, then, behind the _meta prefix,
        // as a string value inside the config. The game finds the file by this name in its data
        // folder.
        File.WriteAllText(Path.Combine(folder.Path, "remote-config.json"), JsonConvert.SerializeObject(new
        {
            latencySeconds = 0.1,
            values = new Dictionary<string, string> { ["levels_order"] = "_meta{\"type\":\"forever\",\"priority\":5}" + order },
        }));
    }

    /// <summary>The game on a headless engine with the virtual clock, the shipped content and a synthetic finger.</summary>
    internal sealed class Game : IDisposable
    {
        /// <summary>
        /// Null while the test plays by hand. Play needs it to be set and throws otherwise.
        /// </summary>
        private Autopilot? autopilot;

        public Game(string dataPath, bool autopilot = true, string? adsPath = null, BuildType build = BuildType.Release,
            PlatformType platform = PlatformType.Android)
        {
            var log = new Log(Memory);
            Engine = new GameEngine(log, virtualTime: true);
            var finger = Finger;
            Pointer.Install(Engine, finger);
            var data = DataFolder.Resolve(log, dataPath);
            var settings = new SettingsStore(data, log);
            // Writes changed settings out as frames are run, which is what lets a later game on
            // the same folder find the progress.
            Engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.SettingsFlush, settings.Flush);
            var environment = new AppEnvironment(build, platform, "1.0.0");
            FallwickApplication.Start(new PlatformServices(Engine, new ResourceStore(ResourceStore.DefaultRoot, log), settings, data, environment,
                new CrashlyticsClient(data.Path, Engine.Time, build.ToString(), platform.ToString()), AdsPath: adsPath, Unattended: true));
            // The log is kept in memory only, so its errors go into the failure message. Arguments
            // are evaluated from left to right, so the text includes what was logged during the
            // wait.
            Assert.True(Engine.RunUntil(() => App?.IsBuilt == true && Open<HomeWindow>() != null, 60 * 30), "the game never reached its home window:\n"
                + string.Join("\n", Memory.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception)));
            // Attached only when the home window is up. The autopilot gets no number of levels,
            // because Play decides when enough are done.
            if (autopilot) this.autopilot = new Autopilot(Engine, finger, levelsToPlay: null);
        }

        public GameEngine Engine { get; }

        public MemorySink Memory { get; } = new();

        /// <summary>The pointer's synthetic finger, which the autopilot drives while it plays.</summary>
        public SyntheticPointer Finger { get; } = new();

        /// <summary>Hands the game (back) to the autopilot.</summary>
        public void StartAutopilot() => autopilot ??= new Autopilot(Engine, Finger, levelsToPlay: null);

        public BonusLevelGame Bonus => App!.Resolve<BonusLevelGame>();

        /// <summary>
        /// Looked up again on each use, and null until a scene with an AppContext is loaded. The
        /// properties that use it with "!" may be read only after that.
        /// </summary>
        public Fallwick.Engine.Injection.DiContainer? App => Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).FirstOrDefault()?.Container;

        public Fallwick.Engine.Injection.SignalBus Bus => App!.SignalBus;

        public FallLevelGame Fall => App!.Resolve<FallLevelGame>();

        public ILevelProvider Levels => App!.Resolve<ILevelProvider>();

        public int Coins => App!.Resolve<IWallet>().GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt();

        /// <summary>An open window of the current level game.</summary>
        public T? Open<T>() where T : Corvane.Ui.Window =>
            App?.IsBuilt == true ? App.Resolve<LevelGameProvider>().CurrentLevelGame?.UiBuilder.CurrentWindows.OfType<T>().FirstOrDefault() : null;

        /// <summary>Runs until the autopilot has completed <paramref name="count"/> levels (at most 5 minutes of game time each).</summary>
        public IReadOnlyList<LevelRecord> Play(int count)
        {
            var pilot = autopilot ?? throw new InvalidOperationException("This game plays without the autopilot.");
            // The count covers the levels played since this autopilot was attached, not since this
            // call, so Play(3) after Play(2) runs one more level. The limit is 330 seconds a level
            // at 60 frames a second: 99,000 frames for 5 levels. A failure ends the wait early and
            // is reported by the next check.
            Assert.True(Engine.RunUntil(() => pilot.Levels.Count >= count || pilot.Failure != null, count * 60 * 330), "the autopilot ran out of frames");
            Assert.Null(pilot.Failure);
            return pilot.Levels;
        }

        /// <summary>Lets go of the game: the test plays on by hand from here.</summary>
        public void StopAutopilot()
        {
            autopilot?.Dispose();
            // Clearing the field lets StartAutopilot attach a new autopilot later.
            autopilot = null;
        }

        public void Dispose()
        {
            // The autopilot goes first, since it works on the engine that is disposed next.
            StopAutopilot();
            Engine.Dispose();
        }
    }
}

/// <summary>
/// Test classes that name this collection run one after another, and with parallelisation disabled
/// they don't run beside other collections either.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlaythroughCollection
{
    public const string Name = "Playthrough";
}
