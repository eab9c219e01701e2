namespace Fallwick.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release envelope, in seconds and a sustain level in [0, 1]. A note held for a gate time
/// rises over the attack, falls to the sustain level over the decay, holds, and after the gate fades out over the
/// release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then an exponential-looking fall over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay, float release = 0.05f) => new(0.002f, decay, 0f, release);

    /// <summary>The level at <paramref name="t"/> seconds after the note starts, for a note held <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var fromRelease = t - gate;
        if (Release <= 0 || fromRelease >= Release) return 0;
        var x = 1 - fromRelease / Release;
        return Held(gate) * x * x;
    }

    /// <summary>Seconds the note sounds, its release included.</summary>
    public float Duration(float gate) => gate + Math.Max(Release, 0);

    private float Held(float t)
    {
        if (Attack > 0 && t < Attack) return t / Attack;
        var afterAttack = t - Math.Max(Attack, 0);
        if (Decay > 0 && afterAttack < Decay)
        {
            var x = 1 - afterAttack / Decay;
            return Sustain + (1 - Sustain) * x * x;
        }
        return Sustain;
    }
}
