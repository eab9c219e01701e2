using System.Numerics;

namespace Fallwick.Engine.Animation;

/// <summary>The keys of one bone in one clip: local rotations and local positions, each sorted by time.</summary>
internal sealed class BoneTrack
{
    private readonly List<float> rotationTimes = new();
    private readonly List<Quaternion> rotations = new();
    private readonly List<float> positionTimes = new();
    private readonly List<Vector3> positions = new();

    public BoneTrack(string bone) => Bone = bone;

    public string Bone { get; }
    public bool HasRotation => rotations.Count > 0;
    public bool HasPosition => positions.Count > 0;

    /// <summary>Adds a key, or replaces the one at exactly the same time.</summary>
    public void SetRotation(float time, Quaternion value) => Insert(rotationTimes, rotations, time, Quaternion.Normalize(value));

    public void SetPosition(float time, Vector3 value) => Insert(positionTimes, positions, time, value);

    /// <summary>The rotation at <paramref name="time"/>: spherical between neighbouring keys, held before the first and after the last.</summary>
    public Quaternion SampleRotation(float time)
    {
        var i = Segment(rotationTimes, time, out var t);
        return t <= 0 ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }

    /// <summary>The position at <paramref name="time"/>: linear between neighbouring keys, held outside them.</summary>
    public Vector3 SamplePosition(float time)
    {
        var i = Segment(positionTimes, time, out var t);
        return t <= 0 ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], t);
    }

    private static void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        var at = times.BinarySearch(time);
        if (at >= 0)
        {
            values[at] = value;
            return;
        }
        at = ~at;
        times.Insert(at, time);
        values.Insert(at, value);
    }

    /// <summary>The key before <paramref name="time"/> and the fraction towards the next one (0 when held).</summary>
    private static int Segment(List<float> times, float time, out float fraction)
    {
        fraction = 0;
        var last = times.Count - 1;
        if (last == 0 || time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        var span = times[lo + 1] - times[lo];
        fraction = span > 0 ? (time - times[lo]) / span : 0;
        return lo;
    }
}
