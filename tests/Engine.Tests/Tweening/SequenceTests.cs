/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline, and how that
 * timeline is looped, nested, completed early and closed to changes. Each test builds its
 * sequences on a fresh virtual-time fixture, advances them by whole frames with Run and compares
 * tweened values or recorded callbacks. A frame is 1/60 s, so Run(15) is a quarter of a second,
 * and frame counts add up within a test.
 */
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Tweening;

public class SequenceTests
{
    private sealed class Probe
    {
        public float A { get; set; }
        public float B { get; set; }
        public float C { get; set; }
    }

    [Fact]
    public void Append_join_interval_callback_and_insert_land_at_their_times()
    {
        using var f = new TweenFixture();
        var p = new Probe();
        var events = new List<(string, double)>();
        void Mark(string what) => events.Add((what, f.Engine.Time.time));

        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => p.A, v => p.A = v, 1, 1).SetEase(Ease.Linear))        // 0 – 1
            .Join(f.Tweens.To(() => p.B, v => p.B = v, 1, 0.5f).SetEase(Ease.Linear))       // 0 – 0.5
            .AppendInterval(0.5f)                                                           // 1 – 1.5
            .AppendCallback(() => Mark("callback"))                                         // 1.5
            .Append(f.Tweens.To(() => p.C, v => p.C = v, 1, 1).SetEase(Ease.Linear))        // 1.5 – 2.5
            .Insert(0.25f, f.Tweens.To(() => 0f, _ => { }, 1, 0.25f).OnStart(() => Mark("inserted")))
            .OnComplete(() => Mark("complete"));
        // Join shares the start of the tween appended before it and Insert takes an absolute time,
        // so neither moves the end here: 1 + 0.5 + 1 gives 2.5 s.
        Assert.Equal(2.5f, seq.Duration);

        f.Run(15);
        Assert.Equal((0.25f, 0.5f, 0f), (p.A, p.B, p.C), new TupleNear());
        f.Run(30);
        Assert.Equal((0.75f, 1f, 0f), (p.A, p.B, p.C), new TupleNear());
        f.Run(30);
        Assert.Equal((1f, 1f, 0f), (p.A, p.B, p.C), new TupleNear());
        f.Run(30);
        Assert.Equal((1f, 1f, 0.25f), (p.A, p.B, p.C), new TupleNear());
        f.Run(45);
        Assert.Equal((1f, 1f, 1f), (p.A, p.B, p.C));

        Assert.Collection(events,
            e => AssertAt(e, "inserted", 0.25),
            e => AssertAt(e, "callback", 1.5),
            e => AssertAt(e, "complete", 2.5));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Later_tween_of_the_same_value_starts_from_where_the_earlier_one_left_it()
    {
        using var f = new TweenFixture();
        // The 0.99 s length puts the join between frame 59 (0.983 s) and frame 60 (1 s), so one
        // frame has to finish the first tween at 10 before the second captures its start.
        f.Tweens.Sequence()
            .Append(f.ValueTo(10, 0.99f))
            .Append(f.ValueTo(20, 1))
            .SetLoops(2, LoopType.Yoyo);

        f.Run(90);
        // At 1.5 s the second tween is 0.51 s in: 10 + (20 - 10) * 0.51 = 15.1. A start captured
        // before the first tween had finished would give a lower number.
        Assert.Equal(15.1f, f.Value, 3);
        // On the way back, the frame that passes the join: the earlier tween has the last word.
        f.Run(90);
        // Of the 3 s run so far, 1.99 s went forward and 1.01 s back, which leaves position 0.98
        // s, inside the first tween.
        Assert.Equal(10 * 0.98f / 0.99f, f.Value, 3);
        f.Run(60);
        Assert.Equal(0, f.Value);
    }

    [Fact]
    public void Callbacks_run_on_every_pass_of_every_loop()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        f.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .AppendInterval(1)
            .InsertCallback(0.5f, () => calls.Add("middle"))
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(2);
        f.Run(120);
        Assert.Equal(new[] { "start", "middle", "end", "start", "middle", "end" }, calls);

        // The first sequence has ended by now, so only the new one adds to the cleared list.
        calls.Clear();
        f.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .AppendInterval(1)
            .InsertCallback(0.5f, () => calls.Add("middle"))
            .AppendCallback(() => calls.Add("end"))
            .SetLoops(3, LoopType.Yoyo);
        f.Run(180);
        // The turning points are passed once each.
        Assert.Equal(new[] { "start", "middle", "end", "middle", "start", "middle", "end" }, calls);
    }

    [Fact]
    public void Restart_loop_rewinds_nested_tweens_and_they_complete_every_loop()
    {
        using var f = new TweenFixture();
        var p = new Probe();
        var nestedCompletions = 0;
        f.Tweens.Sequence()
            .Append(f.Tweens.To(() => p.A, v => p.A = v, 1, 0.5f).SetEase(Ease.Linear).OnComplete(() => nestedCompletions++))
            .Append(f.Tweens.To(() => p.B, v => p.B = v, 1, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        // 1.25 s is a quarter second into the second loop: A is halfway again and B is back at 0
        // although it had reached 1.
        f.Run(75);
        Assert.Equal((0.5f, 0f), (p.A, p.B), new PairNear());
        Assert.Equal(1, nestedCompletions);
        f.Run(45);
        Assert.Equal((1f, 1f), (p.A, p.B));
        Assert.Equal(2, nestedCompletions);
    }

    [Fact]
    public void Nested_sequence_plays_inside_its_parent()
    {
        using var f = new TweenFixture();
        var p = new Probe();
        var inner = f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(f.Tweens.To(() => p.A, v => p.A = v, 1, 0.5f).SetEase(Ease.Linear));
        // The inner times shift by the inner sequence's place in the outer one: its tween at 0.5
        // to 1 s runs at 1.5 to 2 s, so 1.75 s shows it halfway.
        var outer = f.Tweens.Sequence().Append(f.Tweens.To(() => p.B, v => p.B = v, 1, 1).SetEase(Ease.Linear)).Append(inner);
        Assert.Equal(2, outer.Duration);

        f.Run(105);
        Assert.Equal((0.5f, 1f), (p.A, p.B), new PairNear());
        f.Run(15);
        Assert.Equal(1, p.A);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Nested_delay_is_part_of_the_timeline()
    {
        using var f = new TweenFixture();
        // The delay counts towards the length, 0.5 + 0.5 = 1 s. The callback at 1 s overwrites the
        // tween's final 1 with 9, which shows that it runs after the tween in the same frame.
        var seq = f.Tweens.Sequence().Append(f.ValueTo(1, 0.5f).SetDelay(0.5f)).AppendCallback(() => f.Value = 9);
        Assert.Equal(1, seq.Duration);
        f.Run(30);
        Assert.Equal(0, f.Value, 4);
        f.Run(15);
        Assert.Equal(0.5f, f.Value, 4);
        f.Run(15);
        Assert.Equal(9, f.Value);
    }

    [Fact]
    public void Completing_a_sequence_plays_the_rest_at_once()
    {
        using var f = new TweenFixture();
        var p = new Probe();
        var calls = new List<string>();
        var seq = f.Tweens.Sequence()
            .Append(f.Tweens.To(() => p.A, v => p.A = v, 1, 1))
            .AppendCallback(() => calls.Add("between"))
            .Append(f.Tweens.To(() => p.B, v => p.B = v, 2, 1).OnStart(() => calls.Add("second starts")))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        f.Run(10);

        // Only 10 of 120 frames have played. Completing must still go through what is left in
        // timeline order, so the second tween starts and ends within this call and the kill
        // callback comes last.
        seq.Kill(complete: true);

        Assert.Equal((1f, 2f), (p.A, p.B));
        Assert.Equal(new[] { "between", "second starts", "complete", "kill" }, calls);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_seconds()
    {
        using var f = new TweenFixture();
        var calls = 0;
        f.Tweens.DelayedCall(0.5f, () => calls++);
        f.Run(29);
        Assert.Equal(0, calls);
        f.Run(1);
        Assert.Equal(1, calls);
        f.Run(60);
        Assert.Equal(1, calls);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_owns_its_tweens()
    {
        using var f = new TweenFixture();
        var nested = f.ValueTo(1, 1);
        f.Tweens.Sequence().Append(nested);
        // Only the sequence counts as active; the nested tween is driven by it and refuses direct
        // control or a second parent.
        Assert.Equal(1, f.Tweens.ActiveCount);
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<InvalidOperationException>(() => nested.SetLoops(2));
        Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().Append(nested));
    }

    /// <summary>
    /// The names select the setups in the switch below; a name without its own arm falls to the
    /// last one, which uses a tween of the other engine.
    /// </summary>
    public static TheoryData<string> Unnestable => new() { "started", "killed", "infinite", "speed based", "itself", "other engine" };

    [Theory]
    [MemberData(nameof(Unnestable))]
    public void Tweens_that_cannot_be_timed_are_refused(string kind)
    {
        using var f = new TweenFixture();
        using var other = new TweenFixture();
        var tween = kind switch
        {
            "started" or "killed" => f.ValueTo(1, 1),
            "infinite" => f.ValueTo(1, 1).SetLoops(-1),
            "speed based" => f.ValueTo(1, 1).SetSpeedBased(),
            "itself" => null,
            _ => other.ValueTo(1, 1),
        };
        if (kind == "started") f.Run(1);
        if (kind == "killed") tween!.Kill();
        var seq = f.Tweens.Sequence();

        // The null from the "itself" case is replaced by the sequence, which has only just been
        // created.
        Assert.Throws<ArgumentException>(() => seq.Append(tween ?? seq));
    }

    [Fact]
    public void A_started_sequence_cannot_grow()
    {
        using var f = new TweenFixture();
        var seq = f.Tweens.Sequence().AppendInterval(1);
        f.Run(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
    }

    /// <summary>
    /// The tolerance of 0.02 s is a little over one frame (0.0167 s), so an event may be a frame
    /// off but not two.
    /// </summary>
    private static void AssertAt((string What, double Time) e, string what, double time)
    {
        Assert.Equal(what, e.What);
        Assert.Equal(time, e.Time, 0.02);
    }

    /// <summary>
    /// Compares each item within 0.001, because values in mid-tween carry float error from the
    /// summed frame times.
    /// </summary>
    private sealed class TupleNear : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) < 1e-3 && Math.Abs(x.Item2 - y.Item2) < 1e-3 && Math.Abs(x.Item3 - y.Item3) < 1e-3;

        /// <summary>
        /// Near values count as equal, so they must share a hash code; a constant ensures that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    private sealed class PairNear : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => Math.Abs(x.Item1 - y.Item1) < 1e-3 && Math.Abs(x.Item2 - y.Item2) < 1e-3;

        public int GetHashCode((float, float) obj) => 0;
    }
}
