using Fallwick.Engine.Core;

namespace Fallwick.Engine.Tweening;

/// <summary>
/// An animation driven by a <see cref="TweenManager"/>: a value tween, a punch or a <see cref="Sequence"/>. Configure it
/// with the fluent methods of <see cref="TweenExtensions"/> right after creating it; it starts updating the next frame,
/// captures its start value when it first starts (after its delay) and, unless told otherwise, is killed once complete.
/// </summary>
public abstract class Tween
{
    private TaskCompletionSource? completion;
    private double elapsed;
    private double delayElapsed;
    private bool delayDone;
    private bool paused;
    private bool killed;
    // Where the enclosing sequence last put this tween: NaN before it was reached, -1 before its start, else elapsed.
    private double nestedKey = double.NaN;
    private int loops = 1;
    private float delay;

    /// <summary>Seconds of one loop; for a speed-based tween, its speed until it starts.</summary>
    private protected float duration;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        Manager = manager;
        this.duration = duration;
        Ease = ease;
        CreatedFrame = manager.Time.frameCount;
        manager.Register(this);
    }

    /// <summary>The object whose destruction kills this tween, and whose tweens <see cref="TweenManager.KillAll(IDestroyable, bool)"/> finds.</summary>
    public IDestroyable? Target { get; internal set; }

    /// <summary>False once killed.</summary>
    public bool IsActive => !killed;

    /// <summary>Alive, not paused and not complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => !killed && !paused && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds of one loop. A speed-based tween knows it only once started, and reads 0 before.</summary>
    public float Duration => SpeedBased && !IsStarted ? 0 : duration;

    /// <summary>Seconds of all loops; infinity when the tween loops forever.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Duration * loops;

    /// <summary>Seconds played since the tween started, over all loops, not counting the delay.</summary>
    public float Elapsed => (float)elapsed;

    public int CompletedLoops
    {
        get
        {
            if (IsComplete) return loops;
            if (duration <= 0 || !IsStarted) return 0;
            var done = (long)Math.Floor(elapsed / duration);
            return loops >= 0 && done > loops ? loops : (int)Math.Min(done, int.MaxValue);
        }
    }

    internal TweenManager Manager { get; }
    internal int CreatedFrame { get; }
    internal Sequence? Parent { get; set; }
    internal bool IsStarted { get; private set; }
    internal bool IsPaused => paused;
    internal Ease Ease { get; set; }
    internal LoopType LoopType { get; private set; }
    internal bool RealTime { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal bool SpeedBased { get; private set; }
    internal int Loops => loops;
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }
    internal float Delay => delay;

    /// <summary>Seconds the tween occupies inside a sequence: its delay and all its loops.</summary>
    internal double Span => delay + FullSeconds;

    private double FullSeconds => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and raises OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (killed) return;
        if (complete) Complete();
        KillInternal();
    }

    /// <summary>Jumps to the end of the last loop and raises OnComplete; does nothing to a tween that loops forever.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (killed || IsComplete || loops < 0) return;
        delayDone = true;
        if (!IsStarted)
        {
            Start();
            if (killed) return;
        }
        // Called again from OnUpdate of the frame that reached the end, only the completion itself is left to do.
        if (elapsed < FullSeconds) MoveTo(FullSeconds, fireCallbacks: true);
        else FinishCompletion();
    }

    /// <summary>Plays the tween again from its start (and its delay), keeping the start value it captured.</summary>
    public void Restart()
    {
        ThrowIfNested();
        if (killed) return;
        paused = false;
        IsComplete = false;
        delayElapsed = 0;
        delayDone = false;
        if (!IsStarted) return;
        elapsed = 0;
        Rewind();
    }

    /// <summary>A task that completes when the tween completes or is killed, whichever comes first.</summary>
    public Task AwaitCompletion()
    {
        if (killed || IsComplete) return Task.CompletedTask;
        if (completion == null || completion.Task.IsCompleted)
            completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    /// <inheritdoc cref="AwaitCompletion"/>
    public Task ToTask() => AwaitCompletion();

    internal void SetPaused(bool value)
    {
        ThrowIfNested();
        if (!killed) paused = value;
    }

    internal void ApplyLoops(int count, LoopType loopType)
    {
        ThrowIfTimelineFixed();
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (forever) or a count.");
        loops = count == 0 ? 1 : count;
        LoopType = loopType;
    }

    internal void ApplyDelay(float seconds)
    {
        ThrowIfTimelineFixed();
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 seconds or more.");
        delay = seconds;
    }

    internal void ApplySpeedBased(bool value)
    {
        ThrowIfTimelineFixed();
        if (value && !CanBeSpeedBased) throw new InvalidOperationException($"A {GetType().Name} cannot be speed based.");
        if (value && !(duration > 0)) throw new InvalidOperationException("A speed-based tween needs a speed above 0.");
        SpeedBased = value;
    }

    /// <summary>Advances a tween the manager owns by one frame's seconds.</summary>
    internal void Update(float deltaTime)
    {
        var advance = (double)deltaTime;
        if (!delayDone)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < delay) return;
            delayDone = true;
            advance = delayElapsed - delay;
            if (!IsStarted)
            {
                Start();
                if (killed) return;
            }
        }
        MoveTo(elapsed + advance, fireCallbacks: true);
    }

    /// <summary>Puts a nested tween where its sequence's playhead says, <paramref name="position"/> seconds after its start.</summary>
    internal void GotoNested(double position, bool fireCallbacks)
    {
        if (!IsStarted)
        {
            if (position < delay) return;
            Start();
            if (killed) return;
        }
        var key = position < delay ? -1 : Math.Min(position - delay, FullSeconds);
        if (key == nestedKey) return;
        nestedKey = key;
        if (key >= 0)
        {
            MoveTo(key, fireCallbacks);
            return;
        }
        var previous = elapsed;
        elapsed = 0;
        IsComplete = false;
        RenderBeforeStart(previous, fireCallbacks);
        if (!killed) Invoke(UpdateCallback);
    }

    internal void KillInternal()
    {
        if (killed) return;
        killed = true;
        Manager.MarkDirty();
        OnKilled();
        Invoke(KillCallback);
        completion?.TrySetResult();
    }

    internal virtual bool HasDestroyedTarget() => Target is { IsDestroyed: true };

    private protected virtual bool CanBeSpeedBased => false;

    /// <summary>Runs once when the tween first starts: capture start values, work out a speed-based duration.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="timeline"/> seconds into one loop, <paramref name="normalized"/> of the way.</summary>
    private protected abstract void Render(double timeline, double normalized, bool fireCallbacks);

    /// <summary>Shows the tween moving from <paramref name="previous"/> to <paramref name="now"/> elapsed seconds.</summary>
    private protected virtual void Advance(double previous, double now, bool fireCallbacks)
    {
        var loop = LoopAt(now);
        RenderLoopPoint(loop, PositionIn(loop, now), fireCallbacks);
    }

    /// <summary>Shows the start again for <see cref="Restart"/>.</summary>
    private protected virtual void Rewind() => Render(0, 0, fireCallbacks: false);

    /// <summary>Shows the state before the start when an enclosing sequence plays back past this tween.</summary>
    private protected virtual void RenderBeforeStart(double previous, bool fireCallbacks) => Render(0, 0, fireCallbacks);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>The loop that <paramref name="at"/> elapsed seconds fall in; a loop's end belongs to that loop.</summary>
    private protected long LoopAt(double at)
    {
        if (duration <= 0) return loops < 0 ? 0 : loops - 1;
        if (at >= FullSeconds) return loops - 1;
        var loop = (long)Math.Ceiling(at / duration) - 1;
        return loop < 0 ? 0 : loop;
    }

    private protected double PositionIn(long loop, double at)
    {
        if (duration <= 0) return 0;
        if (at >= FullSeconds) return duration;
        return Math.Clamp(at - loop * (double)duration, 0, duration);
    }

    private protected void RenderLoopPoint(long loop, double position, bool fireCallbacks)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var timeline = backward ? duration - position : position;
        var normalized = duration > 0 ? timeline / duration : backward ? 0 : 1;
        Render(timeline, normalized, fireCallbacks);
    }

    private protected void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Manager.Log.Exception(e);
        }
    }

    private void Start()
    {
        IsStarted = true;
        Startup();
        Invoke(StartCallback);
    }

    private void MoveTo(double target, bool fireCallbacks)
    {
        var full = FullSeconds;
        if (target > full) target = full;
        var previous = elapsed;
        elapsed = target;
        Advance(previous, target, fireCallbacks);
        if (killed) return;
        Invoke(UpdateCallback);
        if (killed) return;
        if (target < full) IsComplete = false;
        else if (!IsComplete) FinishCompletion();
    }

    private void FinishCompletion()
    {
        IsComplete = true;
        Invoke(CompleteCallback);
        completion?.TrySetResult();
        if (AutoKill && Parent == null && IsComplete) KillInternal();
    }

    private void ThrowIfNested()
    {
        if (Parent != null) throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
    }

    private void ThrowIfTimelineFixed()
    {
        if (Parent != null) throw new InvalidOperationException("Set a tween's loops, delay and speed before adding it to a sequence.");
    }
}
