/*
 * Fires the level games' signals into a LevelWorld and checks which signals come back, in which
 * order and after how many frames. The constructor sets the delays, gives the level provider its
 * first save and starts the recorder; each test then acts inside a frame with InFrame and lets the
 * sequences go on with RunFrames. The shared signals list grows through a test, so some tests
 * clear it or skip its head before comparing.
 */
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

/// <summary>
/// The level installer's sequences driven by the level games' signals, frame by frame on the virtual clock. The
/// recorder subscribed after the sequences, so it hears a signal after whatever that signal's sequences fire at once.
/// </summary>
public class LevelFlowTests : IDisposable
{
    private readonly LevelWorld world = new();
    private readonly List<string> signals;

    public LevelFlowTests()
    {
        // The world leaves LevelSettings for its tests to fill. The failing test counts frames
        // against the 0.5 here, so changing it moves that test's 29 and 30.
        world.Configs.LevelSettings = new LevelSettings { LevelFailDelay = 0.5f, LevelCompleteDelay = 1.25f };
        // Without an initial record the provider has no current level, and the first
        // SwitchingToHome would have nothing to prepare.
        world.ApplyInitialSave();
        signals = world.RecordSignals();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// InFrame already runs one frame itself, so a count given here is of the frames after the one
    /// in which the signal was fired.
    /// </summary>
    private void RunFrames(int count) => world.Engine.RunFrames(count);

    [Fact]
    public void SwitchingToHomePreparesTheCurrentLevelOverOneFrame()
    {
        world.InFrame(() => world.Bus.Fire(new SwitchingToHome()));
        Assert.Equal(new[] { "Prepare tutorial", "SwitchingToHome" }, signals);
        Assert.Equal(LevelState.Preparing, world.States.CurrentState);
        // Preparing has begun within the firing frame, but the area is built only in the next one.
        Assert.Null(world.LevelParent.AreaInstance);

        RunFrames(1);
        Assert.Equal("ReadyToStart", signals[^1]);
        Assert.Equal(LevelState.Prepared, world.States.CurrentState);
        Assert.Equal("tutorial_area", world.LevelParent.AreaInstance!.AreaId);
        Assert.Contains("<color=green>Loading level 1 with id: tutorial, area: tutorial_area </color>", world.Memory.Messages);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ACompletedLevelMovesToTheNextOneEndsAndPreparesItForHome()
    {
        world.InFrame(() => world.Bus.Fire(new SwitchingToHome()));
        RunFrames(2);
        world.InFrame(world.Fall.FireLevelStarted);
        world.InFrame(world.Fall.FireLevelCompleting);
        // The three skipped entries come from the preparation: Prepare tutorial, SwitchingToHome
        // and ReadyToStart.
        Assert.Equal(new[] { "Started", "Ending", "Completing" }, signals.Skip(3));
        Assert.True(world.Counters.GamePlayTimeCounter.IsPaused);

        signals.Clear();
        world.InFrame(world.Fall.FireLevelCompleted);
        RunFrames(2);

        Assert.Equal(new[] { "Ended", "Prepare a", "SwitchingToHome", "Completed", "ReadyToStart" }, signals);
        // Level 1 is the only tutorial, so level 2 is the first main level, "a", which is why the
        // prepared area is area_a.
        Assert.Equal(2, world.Levels.CurrentLevelNumber);
        Assert.Equal("area_a", world.LevelParent.AreaInstance!.AreaId);
        Assert.True(world.Counters.TotalTimeCounter.IsPaused);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFailingLevelWaitsItsDelayThenEndsAndAFailedOneIsPreparedAgainAndStartedWithoutHome()
    {
        // Nothing was prepared or started before this, so the delay and the Ending signal depend
        // on the failing signal alone.
        world.InFrame(world.Fall.FireLevelFailing);
        RunFrames(29);
        Assert.Equal(new[] { "Failing" }, signals);

        // The 30th frame after the firing one brings Ending, which fits 0.5 seconds at 60 frames a
        // second.
        RunFrames(1);
        Assert.Equal(new[] { "Failing", "Ending" }, signals);

        signals.Clear();
        world.InFrame(world.Fall.FireLevelFailed);
        RunFrames(3);

        // Skipping home leads straight back into play: the level is started again, not left prepared for good.
        Assert.Equal(new[] { "Ended", "Prepare tutorial", "SkippingHome", "Failed", "ReadyToStart", "SwitchingToGame", "Started" }, signals);
        Assert.Equal(LevelState.Started, world.States.CurrentState);
        // Only completing moves the order on; a failure keeps level 1, hence the second "Prepare
        // tutorial".
        Assert.Equal(1, world.Levels.CurrentLevelNumber);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ARestartEndsTheLevelOneFrameLater()
    {
        world.InFrame(world.Fall.FireLevelRestarting);
        Assert.Equal(new[] { "Restarting" }, signals);

        RunFrames(1);
        Assert.Equal(new[] { "Restarting", "Ending" }, signals);
    }

    [Fact]
    public void TheFrameworkFiresTheStepsOfTheLevelGameThatPlaysTheLevel()
    {
        var bonusReady = 0;
        world.Bonus.SignalBus.Subscribe<ReadyToStart<FakeBonusGame>>(() => bonusReady++);
        // The world's order is tutorial, a, a_again, b, bonus, so number 5 is the one level with
        // the bonus game's id.
        world.Levels.MoveTo(5);

        world.InFrame(() => world.Bus.Fire(new SwitchingToHome()));
        RunFrames(2);

        Assert.Equal(1, bonusReady);
        Assert.Equal("bonus_area", world.LevelParent.AreaInstance!.AreaId);
    }

    [Fact]
    public void AFallLevelFollowedByABonusLevelEndsInTheFallGame()
    {
        // Completing level 4 makes level 5 current, and that belongs to the other game. Ended must
        // still reach the fall game that played level 4, so each game's own bus is counted.
        var (fallEnded, bonusEnded) = (0, 0);
        world.Fall.SignalBus.Subscribe<Ended<FakeFallGame>>(() => fallEnded++);
        world.Bonus.SignalBus.Subscribe<Ended<FakeBonusGame>>(() => bonusEnded++);
        world.Levels.MoveTo(4);
        world.InFrame(() => world.Bus.Fire(new SwitchingToHome()));
        RunFrames(2);
        world.InFrame(world.Fall.FireLevelStarted);
        world.InFrame(world.Fall.FireLevelCompleting);

        world.InFrame(world.Fall.FireLevelCompleted);
        RunFrames(2);

        Assert.Equal(5, world.Levels.CurrentLevelNumber);
        Assert.Equal((1, 0), (fallEnded, bonusEnded));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void PreparingTheCurrentLevelCompletesOnTheReadySignalAndStopsListening()
    {
        // The recorder and the installed sequences may already listen, so the test compares with
        // this starting count and not with zero.
        var listeners = world.Bus.CountSubscribers(typeof(ILevelReadyToStart));
        var command = world.Container.Instantiate<PrepareCurrentLevelCommand>();

        var task = world.Start(command);
        Assert.False(task.IsCompleted);
        Assert.Equal(listeners + 1, world.Bus.CountSubscribers(typeof(ILevelReadyToStart)));

        RunFrames(1);
        Assert.True(task.IsCompletedSuccessfully);
        // A subscription left behind would pile up with each preparation and react to later
        // levels' ready signals.
        Assert.Equal(listeners, world.Bus.CountSubscribers(typeof(ILevelReadyToStart)));
    }
}
