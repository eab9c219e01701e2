/*
 * Checks what belongs to a Lifetime and what its end does. Entering one makes it Lifetime.Current
 * until the scope is disposed, and End stops the delays, tweens and routines started meanwhile.
 * The current lifetime travels with the ExecutionContext, yet signal subscribers do not see the
 * one of the code that fires.
 */
using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Lifetimes;

public class LifetimeTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()), virtualTime: true);

    public void Dispose() => engine.Dispose();

    private static IEnumerator Forever(List<int> ticks)
    {
        for (var i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Ending_cancels_the_delays_kills_the_free_tweens_and_stops_the_routines_started_inside_it_and_nothing_else()
    {
        var attempt = new Lifetime("attempt");
        var inside = new List<int>();
        var outside = new List<int>();
        Task insideDelay, outsideDelay;
        Tween insideTween, outsideTween;
        var value = 0f;
        using (Lifetime.Enter(attempt))
        {
            insideDelay = engine.Delays.Delay(1f, realTime: true);
            insideTween = TweenManager.Of(engine).To(() => value, v => value = v, 1f, 5f);
            engine.Routines.Start(Forever(inside));
            // Suspend hides the attempt within this inner scope, so the second delay, tween and
            // routine belong to no lifetime and act as the control group.
            using (Lifetime.Suspend())
            {
                outsideDelay = engine.Delays.Delay(1f, realTime: true);
                outsideTween = TweenManager.Of(engine).To(() => 0f, _ => { }, 1f, 5f);
                engine.Routines.Start(Forever(outside));
            }
        }
        // After 10 frames the delay is still pending, so End has something to cancel. The 70 that
        // follow let the outside delay complete but not the longer outside tween.
        engine.RunFrames(10);
        attempt.End();
        var insideTicks = inside.Count;
        engine.RunFrames(70);

        Assert.True(insideDelay.IsCanceled);
        Assert.True(outsideDelay.IsCompletedSuccessfully);
        Assert.False(insideTween.IsActive);
        Assert.True(outsideTween.IsActive);
        Assert.Equal(insideTicks, inside.Count);
        // One tick for each of the 10 + 70 frames, plus one more for the step up to the first
        // yield.
        Assert.Equal(81, outside.Count);
        Assert.True(attempt.Token.IsCancellationRequested);
        Assert.True(attempt.Ended.IsCompleted);
    }

    [Fact]
    public void The_lifetime_flows_with_the_execution_context_and_end_actions_run_last_first_once_each()
    {
        var attempt = new Lifetime("attempt");
        var order = new List<string>();
        // An awaited continuation runs in the execution context captured at its await, as this one does.
        ExecutionContext? captured;
        using (Lifetime.Enter(attempt)) captured = ExecutionContext.Capture();
        Assert.Null(Lifetime.Current);
        Lifetime? inContinuation = null;
        ExecutionContext.Run(captured!, _ => inContinuation = Lifetime.Current, null);
        Assert.Same(attempt, inContinuation);
        Assert.Null(Lifetime.Current);

        attempt.OnEnd(() => order.Add("first"));
        attempt.OnEnd(() => throw new InvalidOperationException("a failing end action"));
        attempt.OnEnd(() => order.Add("last"));
        // The throwing action sits between the other two and must not keep "first" from running.
        // The second End repeats nothing, and an action added after the end runs at once.
        attempt.End();
        attempt.End();
        attempt.OnEnd(() => order.Add("after"));
        Assert.Equal(["last", "first", "after"], order);
    }

    [Fact]
    public void Signal_subscribers_run_outside_the_lifetime_of_the_code_that_fires()
    {
        var container = new DiContainer();
        container.DeclareSignal<string>();
        // Starts out non-null, so the null at the end proves that the subscriber ran and saw no
        // current lifetime.
        Lifetime? seen = new("placeholder");
        container.SignalBus.Subscribe<string>(_ => seen = Lifetime.Current);
        var attempt = new Lifetime("attempt");
        using (Lifetime.Enter(attempt)) container.SignalBus.Fire("fired");
        Assert.Null(seen);
    }
}
