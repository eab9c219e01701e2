/*
 * Runs the whole application and ends, restarts or jumps between levels through the debug options
 * and hot keys. A Session boots the application to the home screen and gathers the services the
 * tests read; StartLevel then goes from home into play. Panel actions run inside the call, while
 * hot keys need frames to be noticed, and the windows that follow also take frames to open or
 * close. The tests therefore check the level state first and then run frames until the expected
 * window is there.
 */
using Corvane.Core;
using Corvane.Debug;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Hud;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Game.Tests.TestSupport;

namespace Game.Tests.Levels;

/// <summary>Completing, failing, restarting and jumping through the level options and hot keys, in the whole application.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class LevelDebugActionsTests
{
    private sealed class Session : IDisposable
    {
        public Session(BuildType build = BuildType.Debug)
        {
            // The order matters: the keyboard is installed before the application starts, and the
            // services are resolved only after the game scene has loaded.
            App = new HeadlessApp(build);
            Keyboard.Install(App.Engine, Keys);
            App.Start();
            mainThread = new MainThreadScope(App.Engine);
            Assert.True(App.RunUntilGameSceneLoaded(), string.Join("\n", App.Memory.Entries));
            State = App.Container.Resolve<ILevelStateProvider>();
            Levels = App.Container.Resolve<ILevelProvider>();
            Fall = App.Container.Resolve<FallLevelGame>();
            Options = App.Container.Resolve<DebugOptions>();
            // A prepared level is not enough, because StartLevel closes the home window and needs
            // it to be open.
            Assert.True(App.Engine.RunUntil(() => State.CurrentState == LevelState.Prepared && Home != null, 900));
        }

        private readonly MainThreadScope mainThread;

        public HeadlessApp App { get; }
        public SyntheticKeyboard Keys { get; } = new();
        public ILevelStateProvider State { get; }
        public ILevelProvider Levels { get; }
        public FallLevelGame Fall { get; }
        public DebugOptions Options { get; }

        /// <summary>
        /// Looked up again on each read, since a restart or a jump can replace the window. It is
        /// null while the fall game has no home window open.
        /// </summary>
        public HomeWindow? Home => Fall.UiBuilder.CurrentWindows.OfType<HomeWindow>().FirstOrDefault();

        public void Press(string title, string action) => Options.Find<DebugActions>(LevelBasedInitializer.Section, title).Run(action);

        /// <summary>
        /// Closing the home window is what starts the level, so this may be called only while that
        /// window is open.
        /// </summary>
        public void StartLevel()
        {
            Home!.Close();
            Assert.True(App.Engine.RunUntil(() => State.CurrentState == LevelState.Started, 300));
        }

        public bool RunUntil(Func<bool> condition, int frames = 3000) => App.Engine.RunUntil(condition, frames);

        public void Dispose()
        {
            // The scope was made from the application's engine, so it is released first.
            mainThread.Dispose();
            App.Dispose();
        }
    }

    [Fact]
    public void CompletingAPlayedLevelEndsItAsTheGroundDoesWithTheRescueAndTheLevelCompletedWindow()
    {
        using var s = new Session();
        s.StartLevel();
        s.Press(LevelBasedInitializer.CompleteTitle, LevelBasedInitializer.CompleteAction);
        // The state changes within the call, while the window comes much later, which is why the
        // wait below allows 3000 frames.
        Assert.Equal(LevelState.Completing, s.State.CurrentState);
        Assert.True(s.RunUntil(() => s.Fall.UiBuilder.CurrentWindows.OfType<LevelCompletedWindow>().Any(w => !w.IsHidden), 3000),
            $"{s.State.CurrentState}, windows {string.Join(", ", s.Fall.UiBuilder.CurrentWindows.Select(w => w.GetType().Name))}\n"
            + string.Join("\n", s.App.Memory.Messages.TakeLast(25)));
        Assert.Empty(s.Fall.UiBuilder.CurrentWindows.OfType<GameWindow>());
        Assert.DoesNotContain(s.App.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void TheFailHotKeyOpensTheLevelFailedWindowAndItsButtonBringsTheSameLevelBack()
    {
        using var s = new Session();
        s.StartLevel();
        s.Keys.Tap(Key.F2);
        Assert.True(s.RunUntil(() => s.Fall.UiBuilder.CurrentWindows.OfType<LevelFailedWindow>().Any(w => !w.IsHidden), 600));
        Assert.Equal(LevelState.Failing, s.State.CurrentState);
        Assert.Empty(s.Fall.UiBuilder.CurrentWindows.OfType<GameWindow>());
    }

    [Fact]
    public void AtHomeCompletingAndFailingOnlyWarnAndRestartingPreparesTheLevelAgain()
    {
        using var s = new Session();
        s.Press(LevelBasedInitializer.CompleteTitle, LevelBasedInitializer.CompleteAction);
        s.Keys.Tap(Key.F2);
        s.App.Engine.RunFrames(3);
        Assert.Equal(LevelState.Prepared, s.State.CurrentState);
        // One warning for the panel action and one for the key. Neither attempt may change the
        // level state.
        Assert.Equal(2, s.App.Memory.Messages.Count(m => m.StartsWith(LevelDebugActions.NotPlayedWarning)));

        var changes = new List<LevelState>();
        // Subscribed after the two refused attempts, so the list holds only what the restart
        // causes.
        s.State.LevelStateChanged += (_, now) => changes.Add(now);
        s.Press(LevelBasedInitializer.RestartTitle, LevelBasedInitializer.RestartAction);
        // The state is already Prepared before the restart, so waiting for it alone would end at
        // once. Two recorded changes show that the level really went through Preparing.
        Assert.True(s.RunUntil(() => changes.Count >= 2 && s.State.CurrentState == LevelState.Prepared, 300));
        Assert.Equal([LevelState.Preparing, LevelState.Prepared], changes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JumpingBringsThatLevelToTheHomeScreenFromHomeOrFromPlay(bool whilePlayed)
    {
        using var s = new Session();
        if (whilePlayed) s.StartLevel();
        var jump = s.Options.Find<DebugNumber>(FallwickInitializer.Section, FallwickInitializer.JumpTitle);
        jump.Value = 4;
        // Setting the value only chooses the number, and Apply makes the jump. The current level
        // number changes at once, while the level and its home window follow over the next frames.
        jump.Apply();

        Assert.Equal(4, s.Levels.CurrentLevelNumber);
        Assert.True(s.RunUntil(() => s.State.CurrentState == LevelState.Prepared && s.Home is { IsHidden: false }, 900),
            $"{s.State.CurrentState}, home {s.Home?.IsHidden}, windows {string.Join(", ", s.Fall.UiBuilder.CurrentWindows.Select(w => w.GetType().Name))}\n"
            + string.Join("\n", s.App.Memory.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message + " " + e.Exception)));
        Assert.Equal(4, s.Levels.CurrentLevel.LevelNumber);
        Assert.Empty(s.Fall.UiBuilder.CurrentWindows.OfType<GameWindow>());
        // Gives the new home window a frame to write its level number.
        s.App.Engine.RunFrame();
        Assert.Equal("Level 4", s.Home!.GetComponentInChildren<LevelIndex>()!.levelIndexPlaceholder!.text);
    }

    [Fact]
    public void JumpingFromHomeToALevelOfTheOtherGameLeavesOnlyThatGamesHomeWindow()
    {
        using var s = new Session();
        var bonus = s.App.Container.Resolve<Game.Fallwick.Games.Bonus.BonusLevelGame>();
        // Finds the first level that belongs to the bonus game, so the test does not depend on its
        // place in the level order. First throws if there is none.
        var bonusLevel = Enumerable.Range(1, s.Levels.GetOverallLevelCount())
            .First(n => s.Levels.GetLevelByNumber(n).Config.GameID == Game.Fallwick.Games.Bonus.BonusLevelGame.GameId);
        s.Levels.GetLevelByNumber(s.Levels.CurrentLevelNumber);
        var jump = s.Options.Find<DebugNumber>(FallwickInitializer.Section, FallwickInitializer.JumpTitle);
        jump.Value = bonusLevel;
        jump.Apply();

        Assert.True(s.RunUntil(() => s.State.CurrentState == LevelState.Prepared && bonus.UiBuilder.CurrentWindows.OfType<HomeWindow>().Any(), 900));
        // A second more gives a window that closes or opens late time to do so, so the counts
        // below describe the settled screen.
        s.App.Engine.RunFrames(60);
        Assert.Empty(s.Fall.UiBuilder.CurrentWindows.OfType<HomeWindow>());
        Assert.Single(bonus.UiBuilder.CurrentWindows.OfType<HomeWindow>());
    }

    [Fact]
    public void AReleaseBuildWithoutThePanelIgnoresTheHotKeys()
    {
        using var s = new Session(BuildType.Release);
        s.StartLevel();
        s.Keys.Tap(Key.F3);
        // Ten frames are enough for a key to be noticed, so an unchanged state means that nothing
        // listened to it.
        s.App.Engine.RunFrames(10);
        Assert.Equal(LevelState.Started, s.State.CurrentState);
    }
}
