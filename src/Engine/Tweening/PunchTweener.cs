using System.Numerics;

namespace Fallwick.Engine.Tweening;

/// <summary>
/// Kicks a vector towards <c>start + punch</c> and lets it swing back and forth around its start with a shrinking
/// amplitude, ending exactly on the start. The tween's ease shapes the progress through the swings.
/// </summary>
internal sealed class PunchTweener : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly float elasticity;
    private readonly int swings;
    private Vector3 start;

    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0..1: how far each swing goes back past the start, as a share of the forward swing.</param>
    public PunchTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity)
        : base(manager, duration, manager.DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.elasticity = Math.Clamp(elasticity, 0, 1);
        swings = Math.Max(2, (int)(vibrato * duration));
    }

    private protected override void Startup() => start = getter();

    private protected override void Render(double timeline, double normalized, bool fireCallbacks) =>
        setter(normalized <= 0 || normalized >= 1 ? start : start + Offset(Easing.Evaluate(Ease, (float)normalized)));

    private Vector3 Offset(float t)
    {
        var scaled = Math.Clamp(t, 0, 1) * swings;
        var index = Math.Min((int)scaled, swings - 1);
        var from = Peak(index);
        var to = Peak(index + 1);
        var s = (1 - MathF.Cos(MathF.PI * (scaled - index))) / 2;
        return from + (to - from) * s;
    }

    /// <summary>Offset at the end of swing <paramref name="index"/>: rest, then peaks alternating side, shrinking to rest.</summary>
    private Vector3 Peak(int index)
    {
        if (index <= 0 || index >= swings) return Vector3.Zero;
        var amplitude = (float)(swings - index) / (swings - 1);
        return punch * (amplitude * ((index & 1) == 1 ? 1 : -elasticity));
    }
}
