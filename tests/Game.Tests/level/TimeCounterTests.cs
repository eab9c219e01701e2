/*
 * Checks TimeCounter on an engine stepped by hand at 60 frames to the second, first alone and then
 * as the play and total counters of a LevelWorld, where level signals drive them. Expected times
 * are frame counts divided by 60, compared to three decimals because the frame times add up as
 * floats.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class TimeCounterTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void ACounterCountsRealTimeInSlowMotionAndStandsStillWhilePaused()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var counter = new TimeCounter(engine);
        engine.Clock.timeScale = 0.25f;

        // Sixty frames at quarter speed must still count a whole second; a counter on scaled time
        // would show 0.25.
        engine.RunFrames(60);
        Assert.Equal(1f, counter.Time, 3);

        counter.Pause();
        engine.RunFrames(30);
        Assert.Equal(1f, counter.Time, 3);

        counter.Resume();
        engine.RunFrames(30);
        Assert.Equal(1.5f, counter.Time, 3);

        counter.Pause();
        counter.Init();
        // Init clears the pause along with the time, so the six frames below count without a
        // Resume: 6 / 60 = 0.1.
        Assert.Equal((0f, false), (counter.Time, counter.IsPaused));
        engine.RunFrames(6);
        Assert.Equal(0.1f, counter.Time, 3);
    }

    [Fact]
    public void ADisposedCounterLeavesTheFrameLoopAndTheContainerDisposesTheCountersWithTheirController()
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var counter = new TimeCounter(engine);
        engine.RunFrames(6);
        counter.Dispose();
        // The second call checks that disposing twice does no harm.
        counter.Dispose();
        engine.RunFrames(6);
        Assert.Equal(0.1f, counter.Time, 3);

        using var world = new LevelWorld();
        var counters = world.Counters;
        world.Engine.RunFrames(30);
        world.Container.Dispose();
        world.Engine.RunFrames(30);
        // Only the 30 frames before the container was disposed count, for both counters.
        Assert.Equal((0.5f, 0.5f), (MathF.Round(counters.TotalTimeCounter.Time, 3), MathF.Round(counters.GamePlayTimeCounter.Time, 3)));
    }

    [Fact]
    public void PlayTimeRunsFromStartToEndingAndTotalTimeStopsForGoodAtTheFirstEnd()
    {
        using var world = new LevelWorld();
        world.ApplyInitialSave();
        var play = world.Counters.GamePlayTimeCounter;
        var total = world.Counters.TotalTimeCounter;
        // With one shared instance, the reset of play time at a level start would wipe the total
        // as well.
        Assert.NotSame(play, total);

        world.Engine.RunFrames(60);
        world.Fall.FireLevelStarted();
        Assert.Equal(0f, play.Time);

        world.Engine.RunFrames(120);
        world.Fall.FireLevelEnding();
        world.Engine.RunFrames(30);
        Assert.Equal(2f, play.Time, 3);
        // Play time stopped at the ending after 120 frames, 2 seconds. The total went on until the
        // end: 60 + 120 + 30 = 210 frames, 3.5 seconds.
        Assert.Equal(3.5f, total.Time, 3);

        world.Fall.FireLevelEnded();
        world.Engine.RunFrames(30);
        world.Fall.FireLevelStarted();
        world.Engine.RunFrames(60);

        // The second start counts play time from zero again, while the total stays paused at its
        // old value.
        Assert.Equal(1f, play.Time, 3);
        Assert.Equal((3.5f, true), (MathF.Round(total.Time, 3), total.IsPaused));
    }

    [Fact]
    public void AFailThatMayBeRevivedPausesPlayTime()
    {
        using var world = new LevelWorld(c => c.DeclareSignal<ProcessFail>());
        world.Fall.FireLevelStarted();
        world.Engine.RunFrames(30);

        world.Bus.AbstractFire(new ProcessFail());
        world.Engine.RunFrames(30);

        Assert.True(world.Counters.GamePlayTimeCounter.IsPaused);
        Assert.Equal(30 * Frame, world.Counters.GamePlayTimeCounter.Time, 3);
    }
}
