namespace Fallwick.Engine.Tweening;

/// <summary>Tweens one value from wherever it is when the tween starts to a fixed end value.</summary>
internal sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T end;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, float> distance;
    private T start;

    public Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, float> distance)
        : base(manager, duration, manager.DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.distance = distance;
    }

    private protected override bool CanBeSpeedBased => true;

    private protected override void Startup()
    {
        start = getter();
        if (SpeedBased) duration = distance(start, end) / duration;
    }

    // The ends are set exactly, so a finished tween leaves no float drift behind.
    private protected override void Render(double timeline, double normalized, bool fireCallbacks) =>
        setter(normalized >= 1 ? end : normalized <= 0 ? start : lerp(start, end, Easing.Evaluate(Ease, (float)normalized)));
}
