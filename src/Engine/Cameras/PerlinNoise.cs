using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// Shakes the <see cref="CinematicCamera"/> on its object with smooth gradient noise shaped by a <see cref="NoiseProfile"/>.
/// Every axis stays within <see cref="amplitudeGain"/> × the profile's summed octave amplitudes. The noise advances on
/// real time by default, so a shake keeps its rhythm through a slow motion; gains are read every frame, so tweening
/// them shapes a shake.
/// </summary>
public sealed class PerlinNoise : Component
{
    // Decorrelates the axes and octaves of one noise from each other.
    private const double AxisSpread = 57.31;
    private const double OctaveSpread = 13.17;

    private double phase;

    /// <summary>The shape of the noise; none keeps the camera still.</summary>
    public NoiseProfile? profile;

    /// <summary>Scales every amplitude of the profile; default 1, 0 stills the camera. Negative values mirror the noise.</summary>
    public float amplitudeGain = 1f;

    /// <summary>Scales every frequency of the profile; default 1. Changing it never makes the noise jump.</summary>
    public float frequencyGain = 1f;

    /// <summary>Advance the noise on real time (default true) or on scaled game time, which a slow motion stretches.</summary>
    public bool useUnscaledTime = true;

    /// <summary>Where the noise is in its own time: seconds scaled by the frequency gain, summed frame by frame.</summary>
    public double Phase => phase;

    /// <summary>Advances the noise by <paramref name="deltaTime"/> seconds at the current frequency gain.</summary>
    public void Advance(float deltaTime) => phase += deltaTime * frequencyGain;

    /// <summary>The current offsets: position along the camera's own axes (metres) and pitch, yaw, roll (degrees).</summary>
    public void Evaluate(out Vector3 positionOffset, out Vector3 orientationOffset)
    {
        positionOffset = Vector3.Zero;
        orientationOffset = Vector3.Zero;
        if (profile == null || amplitudeGain == 0f) return;
        positionOffset = Sum(profile.position, phase, 0) * amplitudeGain;
        orientationOffset = Sum(profile.orientation, phase, 3) * amplitudeGain;
    }

    /// <summary>Smooth one-dimensional gradient noise: 0 at whole numbers, always within −1…1.</summary>
    public static float Noise(double x)
    {
        var floor = Math.Floor(x);
        var i = (long)floor;
        var f = (float)(x - floor);
        var g0 = Gradient(i);
        var g1 = Gradient(i + 1);
        var s = f * f * f * (f * (f * 6f - 15f) + 10f);
        var n = 2f * (g0 * f * (1f - s) + g1 * (f - 1f) * s);
        return n < -1f ? -1f : n > 1f ? 1f : n;
    }

    protected override void OnEnable() => GetComponent<CinematicCamera>()?.AttachNoise(this);

    protected override void OnDisable() => GetComponent<CinematicCamera>()?.DetachNoise(this);

    private static Vector3 Sum(NoiseOctave[] octaves, double phase, int axisBase)
    {
        var sum = Vector3.Zero;
        for (var k = 0; k < octaves.Length; k++)
        {
            var o = octaves[k];
            var shift = k * OctaveSpread;
            sum.X += o.amplitude.X * Noise(phase * o.frequency.X + shift + (axisBase + 0) * AxisSpread);
            sum.Y += o.amplitude.Y * Noise(phase * o.frequency.Y + shift + (axisBase + 1) * AxisSpread);
            sum.Z += o.amplitude.Z * Noise(phase * o.frequency.Z + shift + (axisBase + 2) * AxisSpread);
        }
        return sum;
    }

    // A gradient in −1…1 per lattice point, from an integer hash (no table, nothing shared).
    private static float Gradient(long i)
    {
        var h = (ulong)i * 0x9E3779B97F4A7C15UL;
        h ^= h >> 31;
        h *= 0xBF58476D1CE4E5B9UL;
        h ^= h >> 29;
        return (h >> 40) / (float)(1UL << 23) - 1f;
    }
}
