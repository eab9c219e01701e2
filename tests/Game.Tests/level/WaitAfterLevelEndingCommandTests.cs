/*
 * Checks the waits after a level completes or fails: how long they last in real time, which delay
 * each one reads, and that quitting in the middle stops the sequence without an error. Wait starts
 * a command, runs the engine until its task ends and measures the real time between. The end is
 * seen only at a frame, so the expected ranges allow one sixtieth of a second more.
 */
using Corvane.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;

namespace Game.Tests.Levels;

public class WaitAfterLevelEndingCommandTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Real seconds from the start of the command to its completion; 0 when it completed inside its start.</summary>
    private double Wait(ICommand command)
    {
        var start = world.Engine.Time.realtimeSinceStartup;
        var task = world.Start(command);
        if (task.IsCompleted) return 0;
        Assert.True(world.Engine.RunUntil(() => task.IsCompleted, 1000));
        // A faulted or cancelled task also counts as completed, so success is checked separately.
        Assert.True(task.IsCompletedSuccessfully);
        return world.Engine.Time.realtimeSinceStartup - start;
    }

    /// <summary>
    /// 0.0009 s is 0.9 ms and holds no whole millisecond, so it counts as no wait, like zero and
    /// negative delays.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1.25)]
    [InlineData(0.5f, 0.5)]
    [InlineData(0.0009f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void TheCompletingWaitLastsItsWholeMillisecondsOfRealTime(float delay, double seconds)
    {
        world.Configs.LevelSettings.LevelCompleteDelay = delay;
        // At a fifth of normal speed a wait of 1.25 s on game time would take 6.25 real seconds
        // and miss the range.
        world.Engine.Clock.timeScale = 0.2f;

        var waited = Wait(world.Container.Instantiate<WaitAfterLevelCompletingCommand>());

        Assert.InRange(waited, seconds, seconds + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void TheFailingWaitReadsTheFailDelay()
    {
        // The two delays differ so that reading the wrong one gives 3 s and fails.
        world.Configs.LevelSettings = new LevelSettings { LevelFailDelay = 0.75f, LevelCompleteDelay = 3f };
        Assert.InRange(Wait(world.Container.Instantiate<WaitAfterLevelFailingCommand>()), 0.75, 0.75 + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void QuittingDuringTheWaitEndsTheLevelAttemptAndStopsItsSequenceQuietly()
    {
        world.Configs.LevelSettings.LevelFailDelay = 2f;
        world.Levels.MoveTo(2);
        world.InFrame(() => world.Bus.Fire(new SwitchingToHome()));
        world.Engine.RunFrames(5);
        var signals = world.RecordSignals();
        world.InFrame(world.Fall.FireLevelFailing);
        world.Engine.RunFrames(30);

        // Disposing the engine cuts the wait short; the posted continuations are then pumped until
        // none is pending, so that anything they do shows before the checks.
        world.Engine.Dispose();
        while (world.Engine.MainThread.Pending > 0) world.Engine.MainThread.Pump();

        // The wait is cut short and nothing after it runs, but a quit is no failure.
        Assert.Equal(new[] { "Failing" }, signals);
        Assert.Contains(world.Memory.Messages, m => m.EndsWith("ends: the game quits"));
        Assert.DoesNotContain(world.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }
}
