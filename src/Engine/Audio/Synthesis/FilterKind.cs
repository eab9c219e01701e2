namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>The shapes of a <see cref="Biquad"/>.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
