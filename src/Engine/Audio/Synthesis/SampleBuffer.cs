namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer that sounds are built in: voices are added at a time with a gain, optionally wrapping around the end
/// so that a loop joins without a seam, and the result is normalised and made into a clip.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A buffer lasts more than 0 s.");
        SampleRate = sampleRate;
        Samples = new float[(int)Math.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>
    /// When true, what is added past the end continues at the start (a loop's tails ring into its beginning); otherwise
    /// it is dropped. Default false.
    /// </summary>
    public bool Wraps { get; set; }

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>.</summary>
    public void Add(int index, float value)
    {
        if (Wraps)
        {
            index %= Samples.Length;
            if (index < 0) index += Samples.Length;
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }
        Samples[index] += value;
    }

    /// <summary>Adds <paramref name="voice"/> starting <paramref name="atSeconds"/> in, scaled by <paramref name="gain"/>.</summary>
    public void Mix(ReadOnlySpan<float> voice, float atSeconds, float gain = 1f)
    {
        var start = (int)MathF.Round(atSeconds * SampleRate);
        for (var i = 0; i < voice.Length; i++) Add(start + i, voice[i] * gain);
    }

    /// <summary>
    /// Adds a note: an oscillator following <paramref name="pitch"/>, shaped by <paramref name="envelope"/> held for
    /// <paramref name="gate"/> seconds, optionally through a low-pass at <paramref name="lowPass"/> Hz.
    /// </summary>
    public void AddTone(Waveform waveform, Sweep pitch, Envelope envelope, float atSeconds, float gate, float gain,
        float lowPass = 0f, float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        var oscillator = new Oscillator(waveform, SampleRate);
        var filter = Biquad.LowPass(SampleRate, lowPass > 0 ? lowPass : SampleRate * 0.45f);
        var count = (int)(envelope.Duration(gate) * SampleRate);
        var start = (int)MathF.Round(atSeconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = pitch.At(t);
            if (vibratoDepth > 0)
            {
                // Vibrato fades in over the first 0.3 s, as a singer's does.
                var depth = vibratoDepth * Math.Min(1f, t / 0.3f);
                frequency *= 1f + depth * MathF.Sin(2 * MathF.PI * vibratoRate * t);
            }
            var sample = oscillator.Next(frequency) * envelope.At(t, gate);
            if (lowPass > 0) sample = filter.Process(sample);
            Add(start + i, sample * gain);
        }
    }

    /// <summary>Adds a noise burst through a filter whose cut-off follows <paramref name="cutoff"/>.</summary>
    public void AddNoise(ref Noise noise, bool pink, FilterKind kind, Sweep cutoff, float q, Envelope envelope, float atSeconds,
        float gate, float gain)
    {
        var filter = new Biquad(kind, SampleRate, cutoff.From, q);
        var count = (int)(envelope.Duration(gate) * SampleRate);
        var start = (int)MathF.Round(atSeconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            if ((i & 15) == 0) filter.Set(cutoff.At(t), q);
            var raw = pink ? noise.Pink() : noise.White();
            Add(start + i, filter.Process(raw) * envelope.At(t, gate) * gain);
        }
    }

    /// <summary>
    /// A feedback echo: each repeat <paramref name="delaySeconds"/> later at <paramref name="feedback"/> of the last. A
    /// wrapping buffer echoes around its end, so its loop point stays seamless.
    /// </summary>
    public void Echo(float delaySeconds, float feedback, float mix)
    {
        var delay = Math.Max(1, (int)(delaySeconds * SampleRate));
        var dry = (float[])Samples.Clone();
        var wet = new float[Samples.Length];
        // Two passes let a wrapping echo settle: the second starts with the first's tail in the line.
        var passes = Wraps ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Samples.Length; i++)
            {
                var j = i - delay;
                float previous;
                if (j >= 0) previous = wet[j];
                else if (Wraps) previous = wet[j + Samples.Length];
                else previous = 0;
                wet[i] = (dry[i] + previous) * feedback;
            }
        }
        for (var i = 0; i < Samples.Length; i++) Samples[i] = dry[i] + wet[i] * mix;
    }

    /// <summary>Runs every sample through <paramref name="filter"/> (twice around a wrapping buffer, keeping the second pass).</summary>
    public void Filter(Biquad filter)
    {
        if (Wraps)
        {
            for (var i = 0; i < Samples.Length; i++) filter.Process(Samples[i]);
        }
        for (var i = 0; i < Samples.Length; i++) Samples[i] = filter.Process(Samples[i]);
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public void Normalize(float peak = 0.89f)
    {
        var current = Peak();
        if (current <= 0) return;
        var scale = peak / current;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= scale;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> in and out, so a one-shot starts and ends without a click.</summary>
    public void FadeEdges(float seconds = 0.003f)
    {
        var count = Math.Min(Samples.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var gain = (float)i / count;
            Samples[i] *= gain;
            Samples[^(i + 1)] *= gain;
        }
    }
}
