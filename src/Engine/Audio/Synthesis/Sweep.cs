namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>A pitch (or cut-off) that glides exponentially from one frequency to another over a time, then stays.</summary>
public readonly record struct Sweep(float From, float To, float Seconds)
{
    public static Sweep Constant(float frequency) => new(frequency, frequency, 0f);

    /// <summary>The frequency <paramref name="t"/> seconds into the sweep.</summary>
    public float At(float t)
    {
        if (Seconds <= 0 || t >= Seconds) return To;
        if (t <= 0) return From;
        return From * MathF.Pow(To / From, t / Seconds);
    }
}
