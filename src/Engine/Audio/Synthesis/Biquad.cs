namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole filter (the audio cookbook's biquad) with low-, high- and band-pass shapes. The cut-off may be moved
/// while it runs (filter sweeps) with <see cref="Set"/>.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Biquad(FilterKind kind, int sampleRate, float cutoff, float q = 0.7071f)
    {
        Kind = kind;
        SampleRate = sampleRate;
        b0 = b1 = b2 = a1 = a2 = 0;
        x1 = x2 = y1 = y2 = 0;
        Set(cutoff, q);
    }

    public FilterKind Kind { get; }

    public int SampleRate { get; }

    public static Biquad LowPass(int sampleRate, float cutoff, float q = 0.7071f) => new(FilterKind.LowPass, sampleRate, cutoff, q);

    public static Biquad HighPass(int sampleRate, float cutoff, float q = 0.7071f) => new(FilterKind.HighPass, sampleRate, cutoff, q);

    public static Biquad BandPass(int sampleRate, float cutoff, float q = 1f) => new(FilterKind.BandPass, sampleRate, cutoff, q);

    /// <summary>Moves the cut-off (Hz, kept below the Nyquist frequency) and the resonance; the filter keeps its state.</summary>
    public void Set(float cutoff, float q)
    {
        var f = Math.Clamp(cutoff, 10f, SampleRate * 0.45f);
        var w = 2 * MathF.PI * f / SampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2 * Math.Max(q, 0.05f));
        var a0 = 1 + alpha;
        switch (Kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = (1 - cos) / 2;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
