/*
 * Checks when clip events call methods on components of the animator's object, and how often. Rig
 * puts a one-state controller and an EventCounter on a fresh fixture; a test then advances time by
 * frames or by one large Evaluate step and compares the counts. Failures and missing receivers are
 * read from the fixture's log instead.
 */
using Fallwick.Engine.Animation;
using static Fallwick.Engine.Tests.Animation.AnimationFixture;

namespace Fallwick.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Hands back the fixture undisposed, and a tuple cannot be the subject of a using, so callers
    /// take it apart and dispose the fixture themselves.
    /// </summary>
    private static (AnimationFixture fixture, EventCounter counter) Rig(AnimationClip clip)
    {
        var f = new AnimationFixture();
        var counter = f.Rig.AddComponent<EventCounter>();
        var c = new AnimatorController();
        c.AddState("Play", clip);
        f.Animator.controller = c;
        return (f, counter);
    }

    /// <summary>
    /// Passes last 0.5 s, so the event falls at 0.25, 0.75, 1.25 s and so on: 150 frames are 2.5 s
    /// and reach it five times.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]   // 0.5 s: the first pass's event at 0.25 s
    [InlineData(60, 2)]   // 1 s: once per pass
    [InlineData(150, 5)]
    public void ALoopingClipCallsItsEventOncePerPass(int frames, int calls)
    {
        var (f, counter) = Rig(Still("Walk", 0, length: 0.5f, loop: true).AddEvent(0.25f, "Step"));
        using var _ = f;

        f.Run(frames);

        Assert.Equal(calls, counter.Steps);
    }

    [Fact]
    public void AStepThatSkipsOverEventsStillCallsEachOncePerPass()
    {
        var (f, counter) = Rig(Still("Walk", 0, length: 0.5f, loop: true).AddEvent(0.25f, "Step").AddEvent(0, "End"));
        using var _ = f;

        f.Animator.Evaluate(0.1f);
        Assert.Equal((0, 1), (counter.Steps, counter.Ends)); // an event at the start fires as the state begins
        f.Animator.Evaluate(1.3f);                              // 0.1 → 1.4 s: passes at 0.25, 0.75, 1.25 and starts at 0.5, 1.0
        Assert.Equal((3, 3), (counter.Steps, counter.Ends));
    }

    [Fact]
    public void AnEndEventOfAClipThatDoesNotLoopFiresOnceAndNotWhileTheAnimatorIsOff()
    {
        var (f, counter) = Rig(Still("StandUp", 0, length: 1).AddEvent(1, "End"));
        using var _ = f;

        // 50 frames are 0.83 s, just short of the event at 1 s. The 120 frames spent switched off
        // would carry the clip past it if time still ran.
        f.Run(50);
        Assert.Equal(0, counter.Ends);
        f.Animator.enabled = false;
        f.Run(120);
        Assert.Equal(0, counter.Ends);
        f.Animator.enabled = true;
        // The remaining 0.17 s reaches the end, and the rest of the two seconds shows that holding
        // there does not call again.
        f.Run(120);
        Assert.Equal(1, counter.Ends);

        // Play starts the state over, which arms its end event for one more call.
        f.Animator.Play("Play");
        f.Animator.Evaluate(5);
        Assert.Equal(2, counter.Ends);
    }

    [Fact]
    public void AReceiverThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var (f, counter) = Rig(Still("Walk", 0, length: 1, loop: true).AddEvent(0.5f, "Step"));
        using var _ = f;
        f.Rig.AddComponent<ThrowingReceiver>();

        f.Run(40);

        Assert.Equal(1, counter.Steps);
        Assert.IsType<InvalidOperationException>(Assert.Single(f.Exceptions));
    }

    [Fact]
    public void AnEventWithoutAReceiverIsLoggedOnceAtBinding()
    {
        var (f, _) = Rig(Still("Walk", 0, length: 0.5f, loop: true).AddEvent(0.25f, "Nobody"));
        using var __ = f;

        // Two seconds are four passes, so a warning given per call would appear four times.
        f.Run(120);

        Assert.Contains("Nobody", Assert.Single(f.Log.OfLevel(Fallwick.Engine.Logging.LogLevel.Warning)).Message);
    }

    public sealed class ThrowingReceiver : Fallwick.Engine.Core.Component
    {
        public void Step() => throw new InvalidOperationException("receiver failed");
    }
}
