namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>
/// A periodic wave at a frequency that may change every sample (pitch sweeps, vibrato). Square and saw are
/// band-limited with polynomial steps, so they stay clean at high pitches. Output is in [-1, 1].
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(Waveform waveform, int sampleRate, double startPhase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Waveform = waveform;
        SampleRate = sampleRate;
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Waveform { get; }

    public int SampleRate { get; }

    /// <summary>Where in its cycle the wave is, 0 … 1.</summary>
    public readonly double Phase => phase;

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        var dt = Math.Clamp(frequency / SampleRate, 0, 0.5);
        var p = phase;
        double value = Waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Saw => 2 * p - 1 - PolyBlep(p, dt),
            Waveform.Square => (p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 0.5) % 1, dt),
            _ => 1 - 4 * Math.Abs(p - 0.5),
        };
        phase = p + dt;
        if (phase >= 1) phase -= 1;
        return (float)value;
    }

    /// <summary>The value of <paramref name="waveform"/> at <paramref name="phase"/> (cycles), without band-limiting.</summary>
    public static float Shape(Waveform waveform, double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Saw => 2 * p - 1,
            Waveform.Square => p < 0.5 ? 1 : -1,
            _ => 1 - 4 * Math.Abs(p - 0.5),
        });
    }

    // Smooths the jump of a saw or square over the sample on each side of it.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
