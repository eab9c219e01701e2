namespace Fallwick.Engine.Audio;

/// <summary>
/// A group of a <see cref="AudioMixer"/>: every source routed to it is scaled by the group's volume. The volume is in
/// decibels, from <see cref="AudioMixer.MinDecibels"/> (silence) to <see cref="AudioMixer.MaxDecibels"/> (unchanged).
/// </summary>
public sealed class AudioMixerGroup
{
    private float decibels;

    internal AudioMixerGroup(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name;
        Gain = 1f;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    /// <summary>The group's volume in dB; default 0, clamped to −80 … 0.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public float Decibels
    {
        get => decibels;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume in dB is a number.");
            decibels = Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
            Gain = AudioMixer.DecibelsToGain(decibels);
        }
    }

    /// <summary>The linear factor of <see cref="Decibels"/>: 1 at 0 dB, 0 at −80 dB.</summary>
    public float Gain { get; private set; }

    public override string ToString() => $"{audioMixer.name}/{name} ({decibels:0.#} dB)";
}
