namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>
/// Seeded noise: the same seed gives the same sound on every run. White noise is flat; pink noise falls 3 dB an octave,
/// which sounds like wind and rushing air. Output is roughly in [-1, 1].
/// </summary>
public struct Noise
{
    private uint state;
    private float b0, b1, b2, b3, b4, b5, b6;

    public Noise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
        b0 = b1 = b2 = b3 = b4 = b5 = b6 = 0;
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public float White()
    {
        // xorshift32
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>The next sample of pink noise (Paul Kellet's filter of white noise).</summary>
    public float Pink()
    {
        var white = White();
        b0 = 0.99886f * b0 + white * 0.0555179f;
        b1 = 0.99332f * b1 + white * 0.0750759f;
        b2 = 0.96900f * b2 + white * 0.1538520f;
        b3 = 0.86650f * b3 + white * 0.3104856f;
        b4 = 0.55000f * b4 + white * 0.5329522f;
        b5 = -0.7616f * b5 - white * 0.0168980f;
        var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362f;
        b6 = white * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Unit() => (White() + 1f) * 0.5f;
}
