using System.Numerics;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// The shape of a camera's noise: octaves of smooth noise for its position (camera axes, metres) and its orientation
/// (pitch, yaw, roll in degrees). A <see cref="PerlinNoise"/> scales it by its amplitude and frequency gains. Read from
/// JSON as two arrays of octaves.
/// </summary>
public sealed class NoiseProfile
{
    public NoiseOctave[] position = [];
    public NoiseOctave[] orientation = [];

    /// <summary>The most the position can move on each axis at amplitude gain 1: the sum of its octaves' amplitudes.</summary>
    public Vector3 MaxPositionOffset => Sum(position);

    /// <summary>The most the orientation can turn about each axis at amplitude gain 1, in degrees.</summary>
    public Vector3 MaxOrientationOffset => Sum(orientation);

    /// <summary>A hand-held jolt on all six axes, mostly rotation: the profile for impacts.</summary>
    public static NoiseProfile Shake6D() => new()
    {
        position =
        [
            new(new Vector3(0.06f, 0.08f, 0.03f), new Vector3(11f, 13f, 7f)),
            new(new Vector3(0.02f, 0.02f, 0.01f), new Vector3(27f, 31f, 23f)),
        ],
        orientation =
        [
            new(new Vector3(1.2f, 0.9f, 0.6f), new Vector3(9f, 8f, 6f)),
            new(new Vector3(0.4f, 0.3f, 0.3f), new Vector3(23f, 19f, 17f)),
        ],
    };

    private static Vector3 Sum(NoiseOctave[] octaves)
    {
        var sum = Vector3.Zero;
        foreach (var o in octaves) sum += Vector3.Abs(o.amplitude);
        return sum;
    }
}
