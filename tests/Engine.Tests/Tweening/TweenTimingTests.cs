/*
 * Checks how tweens turn frames into values: easing, delays, loops, speed-based lengths, pausing
 * and time scale, and that a steady tick allocates nothing. The fixture steps virtual time by 1/60
 * s, so a test runs a known number of frames and compares the result with a value worked out
 * beforehand. Values on the way get a tolerance, while end values must match exactly.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Value_tween_follows_its_ease_and_lands_exactly_on_the_end()
    {
        // 0.3 + (0.1 - 0.3) * 1 is 0.099999994 in floats: the end must be set, not blended.
        using var f = new TweenFixture { Value = 0.3f };
        var completed = 0;
        var tween = f.Tweens.To(() => f.Value, v => f.Value = v, 0.1f, 1).SetEase(Ease.InQuad).OnComplete(() => completed++);

        f.Run(30);
        // InQuad at half time is 0.5 squared, 0.25, so a quarter of the way from 0.3 to 0.1 is
        // done: 0.25.
        Assert.Equal(0.3f - 0.2f * 0.25f, f.Value, 5);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, tween.Elapsed, 4);

        f.Run(30);
        Assert.Equal(0.1f, f.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        f.Run(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        using var f = new TweenFixture();
        f.Tweens.To(() => f.Value, v => f.Value = v, 1, 1);
        f.Run(30);
        // OutQuad at half time is 1 - 0.5 squared = 0.75; a linear default would give 0.5.
        Assert.Equal(0.75f, f.Value, 4);
    }

    [Fact]
    public void Start_value_is_captured_when_the_delay_ends()
    {
        using var f = new TweenFixture();
        var started = 0;
        f.ValueTo(10, 1).SetDelay(0.5f).OnStart(() => started++);

        f.Run(20);
        Assert.Equal(0, started);
        // Written at frame 20, still within the delay of 30 frames, so the tween has to start from
        // 5 and be at 7.5 halfway to 10.
        f.Value = 5;
        f.Run(10);
        Assert.Equal(1, started);
        Assert.Equal(5, f.Value, 4);

        f.Run(30);
        Assert.Equal(7.5f, f.Value, 4);
        f.Run(30);
        Assert.Equal(10, f.Value);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Tween_created_during_a_frame_first_moves_in_the_next()
    {
        using var f = new TweenFixture();
        Tween? created = null;
        IDisposable? hook = null;
        // Runs in the update phase before the tweens, as a component's Update would.
        hook = f.Engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, () =>
        {
            created = f.ValueTo(1, 1);
            // The hook removes itself after its first run, or the second frame would replace the
            // tween being checked.
            hook!.Dispose();
        });

        f.Run(1);
        Assert.NotNull(created);
        Assert.Equal(0, created.Elapsed);
        f.Run(1);
        Assert.Equal(TweenFixture.Frame, created.Elapsed, 6);
    }

    [Fact]
    public void Restart_loops_replay_and_complete_once_after_the_last()
    {
        using var f = new TweenFixture();
        var completed = 0;
        var tween = f.ValueTo(1, 1).SetLoops(3).OnComplete(() => completed++);

        // 90 frames are 1.5 loops and 150 are 2.5, so both stops show 0.5; completion comes only
        // at frame 180.
        f.Run(90);
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Equal(1, tween.CompletedLoops);
        f.Run(60);
        Assert.Equal(0.5f, f.Value, 4);
        Assert.Equal(0, completed);
        f.Run(30);
        Assert.Equal(1, f.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    public void Yoyo_plays_back_with_the_ease_mirrored_and_ends_on_the_side_of_its_last_loop(int loops, float end)
    {
        using var f = new TweenFixture();
        f.Tweens.To(() => f.Value, v => f.Value = v, 1, 1).SetEase(Ease.OutQuad).SetLoops(loops, LoopType.Yoyo);

        f.Run(15);
        // OutQuad gives 0.4375 at 0.25 and 0.9375 at 0.75. Easing the way back anew would give 1 -
        // 0.4375 = 0.5625 at frame 75, so the next check tells the two apart.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), f.Value, 4);
        // A quarter into the way back it stands where it stood three quarters into the way out.
        f.Run(60);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), f.Value, 4);

        f.Run(60 * loops);
        Assert.Equal(end, f.Value);
    }

    [Fact]
    public void Infinite_loops_never_complete_and_complete_does_nothing()
    {
        using var f = new TweenFixture();
        var completed = 0;
        var tween = f.ValueTo(1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // 20.25 s are 40 loops of 0.5 s and half of a forward one, hence 0.5.
        f.Run(60 * 20 + 15);
        Assert.True(tween.IsPlaying);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        Assert.Equal(0.5f, f.Value, 3);

        // An endless tween has no end to jump to, so Complete leaves it running and Kill with
        // complete ends it without OnComplete.
        tween.Complete();
        Assert.False(tween.IsComplete);
        tween.Kill(complete: true);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(10f, 5f, 2f)]
    [InlineData(-3f, 6f, 0.5f)]
    public void Speed_based_tween_takes_distance_over_speed(float end, float speed, float seconds)
    {
        using var f = new TweenFixture();
        // The second argument is now read as units per second. The length stays 0 until the first
        // frame captures the start, then becomes the absolute distance over the speed: 10 / 5 = 2
        // s, 3 / 6 = 0.5 s.
        var tween = f.ValueTo(end, speed).SetSpeedBased();
        Assert.Equal(0, tween.Duration);

        f.Run(TweenFixture.Frames(seconds) - 1);
        Assert.Equal(seconds, tween.Duration, 5);
        Assert.True(tween.IsPlaying);
        f.Run(1);
        Assert.Equal(end, f.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Speed_based_rotation_counts_degrees_per_second()
    {
        using var f = new TweenFixture();
        var rotation = System.Numerics.Quaternion.Identity;
        var tween = f.Tweens.To(() => rotation, r => rotation = r, MathUtil.FromEulerDegrees(0, 90, 0), 45).SetSpeedBased();
        f.Run(1);
        // The distance is the angle in degrees: 90 / 45 = 2 s.
        Assert.Equal(2, tween.Duration, 3);
    }

    [Fact]
    public void Real_time_tweens_ignore_the_time_scale()
    {
        using var f = new TweenFixture();
        f.Engine.Time.timeScale = 0.05f;
        var scaled = 0f;
        var real = 0f;
        f.Tweens.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        f.Tweens.To(() => real, v => real = v, 1, 1).SetEase(Ease.Linear).SetUpdate(realTime: true);
        var scaledCalls = 0;
        var realCalls = 0;
        f.Tweens.DelayedCall(1, () => scaledCalls++);
        f.Tweens.DelayedCall(1, () => realCalls++, realTime: true);
        var unscaled = f.Tweens.To(() => 0f, _ => { }, 1, 1).SetUnscaled();

        // In these 60 frames scaled time grows by only 0.05 s. The 57 frames at normal speed
        // further down add the missing 0.95 s, so the scaled tween and call finish just then.
        f.Run(60);
        Assert.Equal(1, real);
        Assert.Equal(1, realCalls);
        Assert.True(unscaled.IsComplete);
        Assert.Equal(0.05f, scaled, 4);
        Assert.Equal(0, scaledCalls);

        f.Engine.Time.timeScale = 1;
        f.Run(57);
        Assert.Equal(1, scaled);
        Assert.Equal(1, scaledCalls);
    }

    [Fact]
    public void Paused_tween_holds_still_until_played()
    {
        using var f = new TweenFixture();
        var tween = f.ValueTo(1, 1).Pause();
        // Paused frames do not count, so after Play 30 frames lead to 0.5 and not to the end.
        f.Run(30);
        Assert.Equal(0, f.Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        f.Run(30);
        Assert.Equal(0.5f, f.Value, 4);
    }

    [Fact]
    public void Zero_duration_tween_jumps_to_its_end_on_its_first_frame()
    {
        using var f = new TweenFixture();
        var completed = 0;
        f.ValueTo(4, 0).SetLoops(2).OnComplete(() => completed++);
        f.Run(1);
        Assert.Equal(4, f.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var f = new TweenFixture();
        var position = System.Numerics.Vector3.Zero;
        for (var i = 0; i < 20; i++)
        {
            // Lengths of 50 and 100 s keep the tweens far from their ends during the measurement.
            // i % 13 takes the ease values 0 to 12 in turn, so 20 rounds cover each at least once.
            f.ValueTo(1, 100).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(i % 13)).OnUpdate(static () => { });
            f.Tweens.To(() => position, p => position = p, System.Numerics.Vector3.One, 100);
            f.Tweens.Sequence().Append(f.ValueTo(2, 50)).AppendCallback(static () => { }).Join(f.ValueTo(3, 50));
        }
        // Starting the tweens and one direct Tick come first, so one-time work stays out of the
        // measured loop.
        f.Run(2);
        f.Tweens.Tick();

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 100; i++) f.Tweens.Tick();
        }));
    }
}
