namespace Fallwick.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Build it fully before it starts or is nested; the
/// tweens it holds are then driven by it alone. Each callback runs whenever the playhead passes it, also on the way back
/// of a yoyo loop. A sequence's ease (Linear unless set) shapes the playhead over the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double lastStart;
    private double playhead = double.NegativeInfinity;

    internal Sequence(TweenManager manager)
        : base(manager, 0, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the item added last.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds, lengthening the timeline if needed.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(CheckPosition(atPosition), tween);

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBuilt();
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is 0 seconds or more.");
        lastStart = duration;
        duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the end of the timeline as built so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the playhead passes <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) => AddCallback(CheckPosition(atPosition), callback);

    internal override bool HasDestroyedTarget()
    {
        if (base.HasDestroyedTarget()) return true;
        for (var i = 0; i < items.Count; i++)
            if (items[i].Tween is { } tween && tween.HasDestroyedTarget()) return true;
        return false;
    }

    private protected override void Startup()
    {
        // Stable by position, so items at one time render in the order they were added.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Start > item.Start)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private protected override void Advance(double previous, double now, bool fireCallbacks)
    {
        // Each loop boundary crossed is shown, so callbacks and nested completions of every loop happen.
        var from = LoopAt(previous);
        var to = LoopAt(now);
        for (var loop = from; loop < to; loop++)
        {
            RenderLoopPoint(loop, duration, fireCallbacks);
            if (!IsActive) return;
            if (LoopType == LoopType.Restart) Jump(0, double.NegativeInfinity);
            if (!IsActive) return;
        }
        for (var loop = from; loop > to; loop--)
        {
            RenderLoopPoint(loop, 0, fireCallbacks);
            if (!IsActive) return;
            if (LoopType == LoopType.Restart) Jump(duration, double.PositiveInfinity);
            if (!IsActive) return;
        }
        RenderLoopPoint(to, PositionIn(to, now), fireCallbacks);
    }

    private protected override void Render(double timeline, double normalized, bool fireCallbacks)
    {
        var at = Ease == Ease.Linear ? timeline : Easing.Evaluate(Ease, (float)normalized) * (double)duration;
        RenderItems(at, fireCallbacks);
    }

    private protected override void Rewind() => Jump(0, double.NegativeInfinity);

    private protected override void RenderBeforeStart(double previous, bool fireCallbacks) => Advance(previous, 0, fireCallbacks);

    private protected override void OnKilled()
    {
        for (var i = 0; i < items.Count; i++) items[i].Tween?.KillInternal();
    }

    /// <summary>Moves the playhead to <paramref name="at"/> without running callbacks; <paramref name="comingFrom"/> is where
    /// the next move counts from, so callbacks at the landing point run when play continues over them.</summary>
    private void Jump(double at, double comingFrom)
    {
        RenderItems(at, fireCallbacks: false);
        playhead = comingFrom;
    }

    private void RenderItems(double at, bool fireCallbacks)
    {
        var previous = playhead;
        playhead = at;
        if (at >= previous)
        {
            for (var i = 0; i < items.Count && IsActive; i++) RenderItem(items[i], previous, at, fireCallbacks);
        }
        else
        {
            // Backwards, later items render first, so the earliest tween of a property has the last word.
            for (var i = items.Count - 1; i >= 0 && IsActive; i--) RenderItem(items[i], previous, at, fireCallbacks);
        }
    }

    private void RenderItem(Item item, double previous, double at, bool fireCallbacks)
    {
        if (item.Tween != null)
        {
            item.Tween.GotoNested(at - item.Start, fireCallbacks);
            return;
        }
        var passed = at >= previous
            ? previous < item.Start && item.Start <= at
            : at <= item.Start && item.Start < previous;
        if (fireCallbacks && passed) Invoke(item.Callback);
    }

    private Sequence Add(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBuilt();
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another engine.", nameof(tween));
        if (tween == this || tween.Parent != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive || tween.IsStarted) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot join a sequence.", nameof(tween));
        if (tween.SpeedBased) throw new ArgumentException("A speed-based tween cannot join a sequence.", nameof(tween));
        tween.Parent = this;
        Manager.MarkDirty();
        items.Add(new Item(at, tween, null));
        lastStart = at;
        duration = (float)Math.Max(duration, at + tween.Span);
        return this;
    }

    private Sequence AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfBuilt();
        items.Add(new Item(at, null, callback));
        lastStart = at;
        duration = (float)Math.Max(duration, at);
        return this;
    }

    private static double CheckPosition(float atPosition) =>
        atPosition >= 0 ? atPosition : throw new ArgumentOutOfRangeException(nameof(atPosition), atPosition, "A position is 0 seconds or more.");

    private void ThrowIfBuilt()
    {
        if (IsStarted || Parent != null || !IsActive)
            throw new InvalidOperationException("A sequence is built before it starts, is nested or is killed.");
    }

    private readonly record struct Item(double Start, Tween? Tween, Action? Callback);
}
