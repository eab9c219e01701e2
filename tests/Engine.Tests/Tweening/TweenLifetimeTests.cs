/*
 * Checks how a tween's life ends and what that sets off: kill, completion, restart, a destroyed
 * target, a throwing delegate or a disposed engine. Many tests record callbacks in lists or
 * counters and compare them after a number of frames, so the order and number of calls matter as
 * much as the values. A tween drops out after completing unless auto-kill is turned off, and
 * OnComplete comes before OnKill when both run. Errors thrown by callbacks land in the fixture's
 * Exceptions instead of reaching the test.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "complete,kill")]
    public void Kill_runs_on_kill_and_with_complete_first_jumps_to_the_end(bool complete, float value, string callbacks)
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var tween = f.ValueTo(1, 1).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        f.Run(30);

        tween.Kill(complete);
        // Frames 31 to 60 would carry a live tween from 0.5 to 1, so an unchanged 0.5 shows that
        // the kill stopped it.
        f.Run(30);

        Assert.Equal(value, f.Value, 4);
        Assert.Equal(callbacks, string.Join(",", calls));
        Assert.False(tween.IsActive);
        tween.Kill(complete);
        Assert.Equal(callbacks, string.Join(",", calls));
    }

    [Fact]
    public void Complete_before_the_first_frame_still_starts_from_the_current_value()
    {
        using var f = new TweenFixture { Value = 2 };
        var calls = new List<string>();
        // Completing skips the 3 s delay but must still read the start value first: a yoyo of two
        // loops ends where it began, at 2, and not at 0 or 6.
        f.ValueTo(6, 1).SetLoops(2, LoopType.Yoyo).SetDelay(3)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"))
            .Complete();
        Assert.Equal(2, f.Value);
        Assert.Equal("start,complete,kill", string.Join(",", calls));
    }

    [Fact]
    public void Kept_alive_tween_stays_at_its_end_and_can_restart()
    {
        using var f = new TweenFixture();
        var completed = 0;
        var tween = f.ValueTo(1, 1).SetAutoKill(false).SetDelay(0.5f).OnComplete(() => completed++);
        f.Run(90);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        // The stray 7 shows that Restart goes back to the start captured in the first run, 0, and
        // does not read the current value. The delay then applies again: 30 frames at 0, 30 to the
        // half, 30 to the end.
        f.Value = 7;
        tween.Restart();
        Assert.Equal(0, f.Value);
        f.Run(30);
        Assert.Equal(0, f.Value, 4);
        f.Run(30);
        Assert.Equal(0.5f, f.Value, 4);
        f.Run(30);
        Assert.Equal(2, completed);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Killing_a_tween_from_its_own_callbacks_is_safe()
    {
        using var f = new TweenFixture();
        Tween? self = null;
        var updates = 0;
        var completed = 0;
        self = f.ValueTo(1, 1).OnUpdate(() =>
        {
            // The counter equals 10 only once, so the kill is not requested again. The tick that
            // is still running must not complete the tween a second time after this returns.
            if (++updates == 10) self!.Kill(complete: true);
        }).OnComplete(() => completed++);
        Tween? other = null;
        other = f.ValueTo(1, 1).OnComplete(() => other!.Kill());

        f.Run(70);
        Assert.Equal(1, completed);
        Assert.Equal(1f, f.Value);
        Assert.False(self.IsActive);
        Assert.False(other.IsActive);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void Tweens_created_in_callbacks_run_from_the_next_frame()
    {
        using var f = new TweenFixture();
        Tween? chained = null;
        // The chained tween is made in frame 30 and must not move in it; frames 31 to 60 are then
        // its full half second.
        f.ValueTo(1, 0.5f).OnComplete(() => chained = f.ValueTo(0, 0.5f));
        f.Run(30);
        Assert.NotNull(chained);
        Assert.Equal(0, chained.Elapsed);
        f.Run(30);
        Assert.Equal(0, f.Value);
        Assert.True(chained.IsComplete);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_completing()
    {
        using var f = new TweenFixture();
        var go = new GameObject(f.Engine, "box");
        var calls = new List<string>();
        var move = go.transform.DOLocalMove(new System.Numerics.Vector3(10, 0, 0), 1)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        var fade = f.ValueTo(1, 1).SetTarget(go);
        f.Run(30);
        // Destruction happens at the end of the frame; the tweens see it the frame after.
        go.Destroy();
        f.Run(1);
        // Read after the frame that ends with the destruction; the transform must not move in the
        // two frames that follow.
        var x = go.transform.LocalPosition.X;
        f.Run(2);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(new[] { "kill" }, calls);
        Assert.Equal(x, go.transform.LocalPosition.X);
        Assert.Empty(f.Exceptions);
    }

    [Fact]
    public void Destroying_a_target_inside_a_sequence_kills_the_sequence()
    {
        using var f = new TweenFixture();
        var go = new GameObject(f.Engine, "box");
        // The scale tween would begin at 1 s and the object is destroyed after frame 10, so even a
        // part that has not started ends the whole sequence through its target.
        var seq = f.Tweens.Sequence().Append(f.ValueTo(1, 1)).Append(go.transform.DOScale(2, 1));
        f.Run(10);
        go.Destroy();
        f.Run(2);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Kill_all_of_a_target_leaves_other_tweens_running()
    {
        using var f = new TweenFixture();
        var a = new GameObject(f.Engine, "a");
        var b = new GameObject(f.Engine, "b");
        var completed = 0;
        a.transform.DOMove(System.Numerics.Vector3.One, 1).OnComplete(() => completed++);
        a.transform.DOScale(3, 1).OnComplete(() => completed++);
        var other = b.transform.DOScale(3, 1);

        Assert.Equal(2, a.transform.DOKill(complete: true));
        Assert.Equal(2, completed);
        Assert.Equal(new System.Numerics.Vector3(3), a.transform.LocalScale);
        Assert.Equal(0, f.Tweens.KillAll(a.transform));
        Assert.True(other.IsActive);
    }

    [Fact]
    public async Task Awaited_completion_finishes_on_complete_or_kill()
    {
        using var f = new TweenFixture();
        var completes = f.ValueTo(1, 0.5f).AwaitCompletion();
        var killed = f.ValueTo(1, 1);
        var killedTask = killed.ToTask();
        var forever = f.ValueTo(1, 1).SetLoops(-1).AwaitCompletion();

        f.Run(29);
        Assert.False(completes.IsCompleted);
        f.Run(1);
        Assert.True(completes.IsCompletedSuccessfully);

        // A kill also ends the wait as a success, not as a cancelled or failed task, so the task's
        // status does not tell the two endings apart.
        killed.Kill();
        Assert.True(killedTask.IsCompletedSuccessfully);
        f.Run(600);
        Assert.False(forever.IsCompleted);
        await Task.WhenAll(completes, killedTask);
        // Asking after the kill must give a finished task, as no later event could finish it.
        var gone = f.ValueTo(1, 1);
        gone.Kill();
        Assert.True(gone.AwaitCompletion().IsCompleted);
    }

    [Fact]
    public void Await_inside_the_game_resumes_on_the_main_thread_in_the_same_frame()
    {
        using var f = new TweenFixture();
        var resumedFrame = -1;
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedThread = -1;
        async Task Play()
        {
            await f.ValueTo(1, 0.5f).AwaitCompletion();
            resumedFrame = f.Engine.Time.frameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
        // Posting makes Play start within frame 1. The tween first advances in frame 2, so its 30
        // frames end in frame 31, and the await has to resume in that same frame.
        f.Engine.MainThread.Post(_ => _ = Play(), null);

        f.Run(31);
        Assert.Equal(31, resumedFrame);
        Assert.Equal(mainThread, resumedThread);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on_while_a_throwing_setter_kills_it()
    {
        using var f = new TweenFixture();
        var throwingCallback = f.ValueTo(1, 1).OnUpdate(() => throw new InvalidOperationException("callback"));
        var throwingSetter = f.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1, 1);
        var killed = 0;
        throwingSetter.OnKill(() => killed++);

        f.Run(60);
        Assert.Equal(1, f.Value);
        Assert.False(throwingCallback.IsActive);
        Assert.Equal(1, killed);
        // One entry a frame for 60 frames: a failing OnUpdate does not stop the tween. A failing
        // setter is logged once, because the tween is killed and its setter is not called again.
        Assert.Equal(60, f.Exceptions.Count(e => e.Message == "callback"));
        Assert.Single(f.Exceptions, e => e.Message == "setter");
    }

    [Fact]
    public void Disposing_the_engine_finishes_pending_completions()
    {
        // There is no using here, since Dispose is the step under test and comes long before the
        // tween's 10 s are over.
        var f = new TweenFixture();
        var task = f.ValueTo(1, 10).AwaitCompletion();
        f.Run(1);
        f.Dispose();
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void Settings_reject_values_out_of_range()
    {
        using var f = new TweenFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1, 1).SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.ValueTo(1, 1).SetDelay(-0.1f));
        // With speed-based timing the second argument is the speed, and at 0 the end would not be
        // reached; a sequence has no distance to divide by a speed.
        Assert.Throws<InvalidOperationException>(() => f.ValueTo(1, 0).SetSpeedBased());
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().SetSpeedBased());
    }
}
