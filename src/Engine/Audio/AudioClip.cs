namespace Fallwick.Engine.Audio;

/// <summary>
/// A sound: mono samples in [-1, 1] at a sample rate. Clips are immutable once made, so any number of sources may
/// play one at the same time, on the main thread.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    /// <param name="name">The clip's name, as logs and exported files show it.</param>
    /// <param name="samples">The mono samples; the clip keeps this array and never changes it, so neither should the caller.</param>
    /// <param name="sampleRate">Samples per second, 8 000 to 192 000.</param>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is outside 8 000 to 192 000.</exception>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 192000);
        this.name = name;
        data = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int sampleRate { get; }

    /// <summary>The number of samples.</summary>
    public int samples => data.Length;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => (float)data.Length / sampleRate;

    /// <summary>The mono samples, read-only.</summary>
    public ReadOnlySpan<float> Data => data;

    internal float[] RawData => data;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
