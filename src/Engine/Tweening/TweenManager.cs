using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tweening;

/// <summary>
/// Creates and runs an engine's tweens in the update phase, after the routines. Construct it with the engine (it hooks
/// itself into the frame) and attach it with <c>engine.AddFeature(manager)</c>, or let <see cref="Of"/> do both.
/// A tween created during a frame first moves in the next one. A callback that throws is logged and the tween goes on;
/// a tween whose setter throws is logged and killed. A tween created while a <see cref="Lifetime"/> is current ends with it.
/// </summary>
public sealed class TweenManager : IDisposable
{
    private static readonly Predicate<Tween> IsOwnedElsewhere = static t => !t.IsActive || t.Parent != null;

    private readonly List<Tween> tweens = new();
    private readonly IDisposable hook;
    private bool dirty;

    public TweenManager(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Time = engine.Time;
        Log = engine.Log;
        hook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tweens, Tick);
    }

    /// <summary>The ease of new value and punch tweens (sequences are Linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (tweens[i].IsActive && tweens[i].Parent == null) count++;
            return count;
        }
    }

    internal ITime Time { get; }
    internal ILog Log { get; }

    /// <summary>The engine's tween manager, created and attached the first time it is asked for.</summary>
    public static TweenManager Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var manager = engine.Feature<TweenManager>();
        if (manager != null) return manager;
        manager = new TweenManager(engine);
        engine.AddFeature(manager);
        return manager;
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(getter, setter, endValue, duration, Interpolators.FloatLerp, Interpolators.FloatDistance);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(getter, setter, endValue, duration, Interpolators.Vector2Lerp, Interpolators.Vector2Distance);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(getter, setter, endValue, duration, Interpolators.Vector3Lerp, Interpolators.Vector3Distance);

    /// <summary>Tweens a four-component value, such as a colour as red, green, blue, alpha.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Create(getter, setter, endValue, duration, Interpolators.Vector4Lerp, Interpolators.Vector4Distance);

    /// <summary>Tweens a rotation along the shortest arc; as a speed-based tween its speed is degrees per second.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(getter, setter, endValue, duration, Interpolators.QuaternionSlerp, Interpolators.QuaternionAngle);

    /// <summary>
    /// Kicks a vector by <paramref name="punch"/> and lets it swing back to where it started: <paramref name="vibrato"/>
    /// swings a second, each going back past the start by <paramref name="elasticity"/> (0..1) of the swing before.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new PunchTweener(this, getter, setter, punch, CheckDuration(duration), vibrato, elasticity);
    }

    /// <summary>Fades <paramref name="target"/>'s alpha; a target that can be destroyed becomes the tween's target.</summary>
    public Tween DOFade(IAlphaTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = To(() => target.Alpha, a => target.Alpha = a, endValue, duration);
        if (target is IDestroyable destroyable) tween.Target = destroyable;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time, or of real time.</summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var sequence = Sequence().AppendInterval(seconds).AppendCallback(callback);
        sequence.RealTime = realTime;
        return sequence;
    }

    public Sequence Sequence() => new(this);

    /// <summary>Kills every tween whose target is <paramref name="target"/> (not tweens inside sequences); returns how many.</summary>
    public int KillAll(IDestroyable target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Unhooks from the frame and kills what is left, so every awaited completion finishes.</summary>
    public void Dispose()
    {
        hook.Dispose();
        KillAll();
    }

    /// <summary>
    /// Adds a new tween to the frame; a tween created while a lifetime is current belongs to it and is killed (not
    /// completed) when it ends, unless a sequence has taken it in by then.
    /// </summary>
    internal void Register(Tween tween)
    {
        tweens.Add(tween);
        Lifetime.Current?.OnEnd(() =>
        {
            if (tween.IsActive && tween.Parent == null) tween.Kill();
        });
    }

    internal void MarkDirty() => dirty = true;

    internal void Tick()
    {
        var frame = Time.frameCount;
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        // Tweens created by callbacks in this loop land past the count and wait for the next frame anyway.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null || tween.CreatedFrame == frame || tween.IsPaused || tween.IsComplete) continue;
            if (tween.HasDestroyedTarget())
            {
                tween.KillInternal();
                continue;
            }
            try
            {
                tween.Update(tween.RealTime ? real : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                tween.KillInternal();
            }
        }
        if (!dirty) return;
        dirty = false;
        tweens.RemoveAll(IsOwnedElsewhere);
    }

    private Tweener<T> Create<T>(Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T, float> distance) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener<T>(this, getter, setter, endValue, CheckDuration(duration), lerp, distance);
    }

    private static float CheckDuration(float duration) =>
        duration >= 0 && !float.IsPositiveInfinity(duration)
            ? duration
            : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is a finite number of seconds, 0 or more.");
}
