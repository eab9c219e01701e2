/*
 * Breaks off a level at a chosen moment by restart, by closing the game or by failing it, and
 * checks that the game recovers. Each test builds a game on the temporary folder, has Reach run
 * the engine until the moment's condition holds, interrupts, and then checks windows, level number
 * and coins. AssertSound adds the rules that hold after any interruption. Game actions go through
 * InFrame, because they have to run on the engine's thread. The folder carries the save from one
 * game to the next, so the first must be disposed before the second starts.
 */
using Corvane.Ui;
using Fallwick.Engine.Logging;
using Fallwick.Tests.Shared;
using Game.Fallwick.Character;
using Game.Fallwick.Games;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Newtonsoft.Json;
using TestGame = Fallwick.Desktop.Tests.PlaythroughTests.Game;

namespace Fallwick.Desktop.Tests;

/// <summary>
/// A player who restarts, quits or fails at any moment of a level: whatever the moment, the game comes back to a level
/// it can play, at normal time, with one window of each kind, and the save holds the level either unpaid (played again)
/// or paid and moved on.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class InterruptionTests : IDisposable
{
    /// <summary>
    /// Frames in a game second, so 30 * Seconds is a limit of 1800 frames.
    /// </summary>
    private const int Seconds = 60;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The points at which play can be interrupted. Reach turns each into a condition on the
    /// running game, so a new member needs an arm there or it throws.
    /// </summary>
    public enum Moment
    {
        Home,
        StartDelay,
        Walking,
        Falling,
        BreakSlowMotion,
        Lying,
        Rescue,
        ResultBeforeMultiplier,
        ResultAfterMultiplier,
        Leaderboard,
        BonusFinish,
    }

    [Theory]
    [InlineData(Moment.StartDelay)]
    [InlineData(Moment.Walking)]
    [InlineData(Moment.Falling)]
    [InlineData(Moment.BreakSlowMotion)]
    [InlineData(Moment.Lying)]
    [InlineData(Moment.BonusFinish)]
    public void A_restart_at_any_moment_of_play_returns_to_the_home_window_of_the_same_level_at_normal_time(Moment moment)
    {
        // The bonus finish exists only in a bonus level, so one is put first in the order. The
        // config file has to be in place before the game is built on the folder.
        if (moment == Moment.BonusFinish) PlayFirst("bonus_level_01", "fall_level_01");
        // The start delay is driven by hand in StartDelay; an autopilot would act on the home
        // window as well.
        using var game = new TestGame(folder.Path, autopilot: moment != Moment.StartDelay);
        // Read before any play, so the check at the end shows that an abandoned attempt paid
        // nothing.
        var coins = game.Coins;
        Reach(game, moment);

        // Left running, the autopilot could start the level again and the home window would not
        // stay for the checks below.
        game.StopAutopilot();
        var restarted = game.Open<GameWindow>() ?? throw new Xunit.Sdk.XunitException("no game window at " + moment);
        InFrame(game, restarted.Restart);

        Assert.True(game.Engine.RunUntil(() => game.Open<HomeWindow>() is { IsHidden: false } && game.Open<GameWindow>() == null, 30 * Seconds),
            "no home window after the restart: " + Windows(game));
        // Well past the old attempt's waits (the start delay, the break's waits, the bonus level's completion delay).
        game.Engine.RunFrames(4 * Seconds);
        AssertSound(game);
        Assert.Equal(LevelState.Prepared, game.App!.Resolve<ILevelStateProvider>().CurrentState);
        Assert.NotNull(game.Open<HomeWindow>());
        Assert.Null(game.Open<LevelCompletedWindow>());
        Assert.Null(game.Open<LeaderboardWindow>());
        Assert.Equal(1, game.Levels.CurrentLevelNumber);
        Assert.Equal(coins, game.Coins);
        // Only a fall level has a character to look at; after the bonus level, Character returns
        // null.
        if (game.App.Resolve<LevelGameProvider>().CurrentLevelGame is FallLevelGame)
            Assert.False(Character(game)!.CanPlay, "the new character was started on the home screen");
    }

    [Theory]
    [InlineData(Moment.Home, false)]
    [InlineData(Moment.StartDelay, false)]
    [InlineData(Moment.Falling, false)]
    [InlineData(Moment.BreakSlowMotion, false)]
    [InlineData(Moment.Rescue, false)]
    [InlineData(Moment.ResultBeforeMultiplier, false)]
    [InlineData(Moment.ResultAfterMultiplier, true)]
    [InlineData(Moment.Leaderboard, true)]
    public void A_quit_at_any_moment_leaves_the_level_unpaid_and_played_again_or_paid_and_moved_on(Moment moment, bool paid)
    {
        // Declared outside the using block because both are compared after the first game has been
        // disposed.
        int coinsBefore;
        int coinsPaid;
        using (var first = new TestGame(folder.Path, autopilot: moment != Moment.StartDelay))
        {
            coinsBefore = first.Coins;
            Reach(first, moment);
            coinsPaid = first.Coins;
            // The frame's save reaches the disk before the window closes, as it does when the player closes it.
            first.Engine.RunFrames(3);
        }
        // Makes sure the moment really lies after the payment; otherwise the coin check below
        // could pass without proving anything.
        if (paid) Assert.True(coinsPaid > coinsBefore, "the level was not paid yet at " + moment);

        using var second = new TestGame(folder.Path, autopilot: false);
        // The second game knows only what the folder holds. A paid level must be saved together
        // with its coins and the step to level 2; an unpaid one leaves level 1 and the old coins.
        Assert.Equal(paid ? 2 : 1, second.Levels.CurrentLevelNumber);
        Assert.Equal(paid ? coinsPaid : coinsBefore, second.Coins);
        AssertSound(second);
    }

    [Theory]
    [InlineData(Moment.Walking)]
    [InlineData(Moment.Falling)]
    [InlineData(Moment.BreakSlowMotion)]
    public void A_failed_level_at_any_moment_of_play_comes_back_playable_after_try_again(Moment moment)
    {
        using var game = new TestGame(folder.Path);
        Reach(game, moment);
        // Fails the level on demand through the debug action, so the failure comes at the chosen
        // moment instead of depending on how the fall goes.
        InFrame(game, game.App!.Resolve<LevelDebugActions>().Fail);

        Assert.True(game.Engine.RunUntil(() => game.Open<LevelFailedWindow>() is { IsHidden: false }, 10 * Seconds), "no level-failed window: " + Windows(game));
        InFrame(game, game.Open<LevelFailedWindow>()!.Restart);

        // Waits for CanPlay as well as the window, because the window is already open during the
        // start delay, when the character cannot play yet.
        Assert.True(game.Engine.RunUntil(() => game.Open<GameWindow>() is { IsHidden: false } && Character(game)?.CanPlay == true, 10 * Seconds),
            "the level did not come back playable: " + Windows(game));
        Assert.Equal(LevelState.Started, game.App.Resolve<ILevelStateProvider>().CurrentState);
        Assert.Null(game.Open<LevelFailedWindow>());
        Assert.Equal(1, game.Levels.CurrentLevelNumber);
        // The autopilot finishes the retried level as any other.
        Assert.NotEmpty(game.Play(1));
        AssertSound(game);
    }

    /// <summary>Plays (or, for the start delay, drives) the first level to <paramref name="moment"/>.</summary>
    private static void Reach(TestGame game, Moment moment)
    {
        // 7200 frames, or two minutes of game time, for the autopilot to get there.
        var limit = 120 * Seconds;
        bool Until(Func<bool> condition) => game.Engine.RunUntil(condition, limit);
        // The open game window separates moments that otherwise look alike: while the level is
        // completing, it is gone at Rescue and still there at BonusFinish. Falling,
        // BreakSlowMotion and Lying ask for it too, since the restart test takes that window next.
        // The two result moments differ only in whether a multiplier has been paid.
        var reached = moment switch
        {
            Moment.Home => Until(() => game.Open<HomeWindow>() is { IsHidden: false }),
            Moment.StartDelay => StartDelay(game),
            Moment.Walking => Until(() => Character(game) is { CanPlay: true, CharacterStateMachine.State: CharacterState.Walk }),
            Moment.Falling => Until(() => Character(game) is { IsRagDoll: true } && game.Open<GameWindow>() != null),
            Moment.BreakSlowMotion => Until(() => game.Engine.Time.timeScale < 0.5f && game.Open<GameWindow>() != null),
            Moment.Lying => Until(() => Character(game) is { CharacterStateMachine.State: CharacterState.Lie } && game.Open<GameWindow>() != null),
            Moment.Rescue => Until(() => game.App!.Resolve<ILevelStateProvider>().CurrentState == LevelState.Completing && game.Open<GameWindow>() == null),
            Moment.ResultBeforeMultiplier => Until(() => game.Open<LevelCompletedWindow>() is { PaidMultiplier: null }),
            Moment.ResultAfterMultiplier => Until(() => game.Open<LevelCompletedWindow>() is { PaidMultiplier: not null }),
            Moment.Leaderboard => Until(() => game.Open<LeaderboardWindow>() != null),
            Moment.BonusFinish => Until(() => game.App!.Resolve<ILevelStateProvider>().CurrentState == LevelState.Completing && game.Open<GameWindow>() != null),
            _ => throw new ArgumentOutOfRangeException(nameof(moment)),
        };
        // RunUntil returns false at the limit, so a moment that never came fails here with the
        // state, windows and latest log lines instead of later with a puzzling check.
        Assert.True(reached, $"never reached {moment}: {Windows(game)}");
    }

    /// <summary>The level started by the home window's own signal, a few frames into its start delay.</summary>
    private static bool StartDelay(TestGame game)
    {
        if (!game.Engine.RunUntil(() => game.Open<HomeWindow>() is { IsHidden: false }, 30 * Seconds)) return false;
        InFrame(game, game.Open<HomeWindow>()!.Close);
        // Ten frames are enough for the window to open but short of the delay's end. The pattern
        // also fails on a null character, so the level has to be loaded.
        return game.Engine.RunUntil(() => game.Open<GameWindow>() != null, 10) && Character(game) is { CanPlay: false };
    }

    /// <summary>Does what a press does: on the engine's thread, inside a frame.</summary>
    private static void InFrame(TestGame game, Action press)
    {
        // Post only queues the action; the frame run next carries it out, so its effects can be
        // checked once this returns.
        game.Engine.MainThread.Post(_ => press(), null);
        game.Engine.RunFrame();
    }

    /// <summary>Normal time, no error logged, and at most one window of each kind in either level game.</summary>
    private static void AssertSound(TestGame game)
    {
        Assert.Equal(1f, game.Engine.Time.timeScale);
        // Covers the log entries held in memory for this game, so an error from before the
        // interruption fails the test as well.
        var errors = game.Memory.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message + " " + e.Exception).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        foreach (var builder in new UiBuilder[] { game.Fall.UiBuilder, game.Bonus.UiBuilder })
            foreach (var kind in builder.CurrentWindows.GroupBy(w => w.GetType()))
                Assert.True(kind.Count() == 1, $"{kind.Count()} windows {kind.Key.Name} open");
        // The loop above counts each builder by itself, so one home window in each would pass it;
        // the sum of 2 is caught here.
        var open = game.Fall.UiBuilder.CurrentWindows.Concat(game.Bonus.UiBuilder.CurrentWindows).OfType<HomeWindow>().Count();
        Assert.True(open <= 1, $"{open} home windows open");
    }

    /// <summary>
    /// Null in three cases: the current level is not a fall level, its view does not exist yet, or
    /// the player view is of another type. Conditions in Reach therefore simply stay false while a
    /// level loads.
    /// </summary>
    private static CharacterView? Character(TestGame game) =>
        game.App!.Resolve<LevelGameProvider>().CurrentLevelGame is FallLevelGame
            ? game.Fall.UiBuilder.Container.Resolve<ILevelViewProvider<FallLevelView>>().LevelView?.PlayerView as CharacterView
            : null;

    /// <summary>
    /// Failure text only: the level state, the names of the open windows and the last 40 log
    /// entries with their exceptions.
    /// </summary>
    private static string Windows(TestGame game) =>
        game.App!.Resolve<ILevelStateProvider>().CurrentState + "; "
        + string.Join(", ", game.Fall.UiBuilder.CurrentWindows.Concat(game.Bonus.UiBuilder.CurrentWindows).Select(w => w.GetType().Name))
        + "\n" + string.Join("\n", game.Memory.Entries.TakeLast(40).Select(e => e.Message + (e.Exception == null ? "" : " " + e.Exception)));

    /// <summary>Has the remote config put <paramref name="levels"/> first in the level order.</summary>
    private void PlayFirst(params string[] levels)
    {
        // The order is serialized by itself first because the config holds it as a string value:
        // the metadata prefix followed by this JSON, which the outer call then escapes. The empty
        // tutorial list leaves the first given level as level 1.
        var order = JsonConvert.SerializeObject(new { CyclingEnabled = false, TutorialLevelsOrder = Array.Empty<string>(), MainLevelsOrder = levels });
        File.WriteAllText(Path.Combine(folder.Path, "remote-config.json"), JsonConvert.SerializeObject(new
        {
            latencySeconds = 0.1,
            values = new Dictionary<string, string> { ["levels_order"] = "_meta{\"type\":\"forever\",\"priority\":5}" + order },
        }));
    }
}
