/*
 * Checks how the engine's routines wait, nest, stop and fail. Start runs an iterator up to its
 * first yield, and later frames resume it when the yielded object says so: a time, a condition,
 * another routine or a fixed step. Tests note frame numbers or strings in captured variables and
 * compare them after stepping the engine. The clock is virtual at 1/60 s per frame, so waits
 * translate into frame counts.
 */
using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly MemorySink logged = new();
    private readonly GameEngine engine;

    public RoutineTests() => engine = new GameEngine(new Log(logged));

    public void Dispose() => engine.Dispose();

    private sealed class Host : Component;

    /// <summary>
    /// Yields once on the given object and calls done on resuming, so the moment done runs is the
    /// moment the wait ended.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void ScaledSecondsStretchInSlowMotionWhileRealSecondsDoNot()
    {
        engine.Clock.timeScale = 0.05f;
        int? scaledFrame = null, realFrame = null;
        engine.Routines.Start(WaitThen(new WaitForSeconds(1f), () => scaledFrame = engine.Time.frameCount));
        engine.Routines.Start(WaitThen(new WaitForSecondsRealtime(1f), () => realFrame = engine.Time.frameCount));

        // At a scale of 0.05 one scaled second takes 20 real seconds, or 1200 frames; 21 seconds'
        // worth leaves room to spare. The real-time wait ends after about 60.
        engine.RunFrames(60 * 21);

        Assert.InRange(realFrame!.Value, 60, 61);
        Assert.InRange(scaledFrame!.Value, 1200, 1201);
    }

    [Fact]
    public void NullWaitsOneFrameAndARoutineRunsToItsFirstYieldAtOnce()
    {
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(engine.Time.frameCount);
            yield return null;
            steps.Add(engine.Time.frameCount);
            yield return null;
            steps.Add(engine.Time.frameCount);
        }
        var r = engine.Routines.Start(Body());
        // The 0 shows that the body ran inside Start, before any frame was counted.
        Assert.Equal(new[] { 0 }, steps);
        // The body ends on frame 2, so the third frame is spare and the routine is no longer
        // running.
        engine.RunFrames(3);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void ConditionNestedRoutineAndFixedWaitsResume()
    {
        var flag = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitUntil(() => flag);
            log.Add("inner");
        }
        IEnumerator Outer()
        {
            // Yielding a bare iterator runs it as a nested routine, and Outer goes on once Inner
            // has ended.
            yield return Inner();
            log.Add("outer");
            yield return WaitForFixedUpdate.Instance;
            log.Add("fixed:" + engine.Time.inFixedTimeStep);
        }
        engine.Routines.Start(Outer());
        engine.RunFrames(3);
        Assert.Empty(log);
        flag = true;
        // Three frames cover 0.05 s, enough for the condition to be noticed and a fixed step to
        // follow.
        engine.RunFrames(3);
        Assert.Equal(new[] { "inner", "outer", "fixed:True" }, log);
    }

    [Fact]
    public void StopEndsARoutineAndAWaitingRoutineSeesIt()
    {
        var done = false;
        var forever = engine.Routines.Start(WaitThen(new WaitUntil(() => false), () => { }));
        // The second routine waits on the first, whose condition never holds, so stopping the
        // first is the one way it can resume.
        engine.Routines.Start(WaitThen(forever, () => done = true));
        engine.RunFrames(2);
        Assert.False(done);
        forever.Stop();
        engine.RunFrames(1);
        Assert.True(done);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AComponentsRoutinesStopWhenItIsDestroyedOrDeactivated(bool destroy)
    {
        var host = new GameObject(engine, "host").AddComponent<Host>();
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        host.StartRoutine(Tick());
        engine.RunFrames(2);
        if (destroy) host.gameObject.Destroy();
        else host.gameObject.SetActive(false);
        // Destruction takes effect at the end of a frame, so the tick count is sampled after one
        // more frame.
        engine.RunFrames(1);
        var at = ticks;
        engine.RunFrames(3);
        Assert.Equal(at, ticks);
        // A count of zero shows that the routine was removed and is not just sitting idle.
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStopped()
    {
        IEnumerator Bad()
        {
            // The yield moves the throw out of Start and into a frame, where the engine catches
            // and logs it.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        var r = engine.Routines.Start(Bad());
        engine.RunFrames(2);
        Assert.False(r.IsRunning);
        Assert.Contains(logged.OfLevel(LogLevel.Exception), e => e.Message.Contains("routine failed"));
    }
}
