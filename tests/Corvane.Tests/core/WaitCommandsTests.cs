/*
 * Measures in frames how long the waiting commands and AsyncTools take, using an engine whose
 * frames the tests run themselves. AsyncTools is set up on that engine and bound in the container,
 * from which commands are instantiated or injected.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Core;

public class WaitCommandsTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly DiContainer container = new();
    private readonly AsyncTools asyncTools;

    public WaitCommandsTests()
    {
        asyncTools = AsyncTools.Setup(engine);
        container.BindInstance(asyncTools);
        container.Build();
    }

    public void Dispose() => engine.Dispose();

    private sealed class Wait(float seconds) : AwaitTimeCommand
    {
        public override float AwaitTime => seconds;
    }

    /// <summary>Starts the command inside a frame, as sequences do, and returns the frame in which it completed.</summary>
    private int FrameOfCompletion(ICommand command, int maxFrames = 10_000)
    {
        int? done = null;
        // Minus one marks a command that has not started. The result is the difference between the
        // two frame numbers, so 1 means the next frame.
        var startedIn = -1;
        engine.Loop.Add(FramePhase.Update, 0, () =>
        {
            if (startedIn >= 0) return;
            startedIn = engine.Time.frameCount;
            // Running the continuation synchronously records the frame that completed the command,
            // not a later one.
            command.Execute().ContinueWith(_ => done = engine.Time.frameCount, TaskContinuationOptions.ExecuteSynchronously);
        });
        engine.RunUntil(() => done.HasValue, maxFrames);
        // Throws if the frame limit ran out before the command completed.
        return done!.Value - startedIn;
    }

    [Fact]
    public void WaitFrameCompletesInTheNextFrame()
    {
        var command = container.Instantiate<WaitFrameCommand>();
        Assert.Equal(1, FrameOfCompletion(command));
    }

    [Fact]
    public void AwaitTimeOfZeroCompletesInTheNextFrame() => Assert.Equal(1, FrameOfCompletion(new Wait(0f).InjectedBy(container)));

    [Fact]
    public void AwaitTimeRunsOnRealTimeEvenInSlowMotion()
    {
        engine.Clock.timeScale = 0.05f;
        var frames = FrameOfCompletion(new Wait(1.5f).InjectedBy(container));
        // 90 frames for 1.5 seconds is 60 a second. On scaled time, 1.5 / 0.05 = 30 seconds would
        // take about 1800.
        Assert.InRange(frames, 90, 91);
    }

    [Fact]
    public async Task SecondsWaitOffTheMainThreadWithNothingToWaitIsAlreadyComplete()
    {
        // Task.Run unwraps one task level, so the extra wrapping hands back the wait itself, not
        // awaited.
        var task = await Task.Run(() => Task.FromResult(asyncTools.WaitSeconds(0f)));
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void NextFrameJobsRunInOrderInTheFollowingFrame()
    {
        var order = new List<string>();
        engine.Loop.Add(FramePhase.Update, 0, () =>
        {
            // The job runs every frame, but only frame 1 may request the waits.
            if (engine.Time.frameCount != 1) return;
            asyncTools.WaitNextFrame().ContinueWith(_ => order.Add("a@" + engine.Time.frameCount), TaskContinuationOptions.ExecuteSynchronously);
            asyncTools.WaitNextFrame().ContinueWith(_ => order.Add("b@" + engine.Time.frameCount), TaskContinuationOptions.ExecuteSynchronously);
        });
        engine.RunFrames(3);
        Assert.Equal(new[] { "a@2", "b@2" }, order);
    }
}

internal static class InjectionTestExtensions
{
    public static T InjectedBy<T>(this T target, DiContainer container) where T : notnull
    {
        container.Inject(target);
        return target;
    }
}
