namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Band-limited, so high notes do not alias.</summary>
    Square,
    /// <summary>Band-limited, so high notes do not alias.</summary>
    Saw,
    Triangle,
}
