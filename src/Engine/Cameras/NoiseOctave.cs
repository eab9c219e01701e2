using System.Numerics;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// One layer of a noise profile: per axis, how far it moves (metres for position, degrees for orientation) and how
/// fast (cycles per second). An axis with amplitude 0 is still.
/// </summary>
public struct NoiseOctave
{
    public Vector3 amplitude;
    public Vector3 frequency;

    public NoiseOctave(Vector3 amplitude, Vector3 frequency)
    {
        this.amplitude = amplitude;
        this.frequency = frequency;
    }
}
