using System.Numerics;

namespace Fallwick.Engine.Animation;

/// <summary>A pose of an animator's bound bones: a local rotation and position per bone, each with a flag saying whether it is set.</summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int bones)
    {
        Rotations = new Quaternion[bones];
        Positions = new Vector3[bones];
        HasRotation = new bool[bones];
        HasPosition = new bool[bones];
    }

    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }
    public bool[] HasRotation { get; }
    public bool[] HasPosition { get; }
    public int Count => Rotations.Length;

    public void Clear()
    {
        Array.Clear(HasRotation);
        Array.Clear(HasPosition);
    }

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rotations, Rotations, Count);
        Array.Copy(other.Positions, Positions, Count);
        Array.Copy(other.HasRotation, HasRotation, Count);
        Array.Copy(other.HasPosition, HasPosition, Count);
    }

    /// <summary>
    /// Writes into <paramref name="into"/> (which may be <paramref name="a"/> or <paramref name="b"/>) the pose
    /// <paramref name="weight"/> of the way from <paramref name="a"/> to <paramref name="b"/>: rotations by normalised
    /// linear interpolation, positions linearly. A value only one side sets is mixed with the bone's rest value.
    /// </summary>
    public static void Mix(PoseBuffer a, PoseBuffer b, float weight, PoseBuffer into, Quaternion[] restRotations, Vector3[] restPositions)
    {
        for (var i = 0; i < into.Count; i++)
        {
            bool ar = a.HasRotation[i], br = b.HasRotation[i];
            if (ar || br)
            {
                var from = ar ? a.Rotations[i] : restRotations[i];
                var to = br ? b.Rotations[i] : restRotations[i];
                into.Rotations[i] = Quaternion.Lerp(from, to, weight);
            }
            into.HasRotation[i] = ar || br;

            bool ap = a.HasPosition[i], bp = b.HasPosition[i];
            if (ap || bp)
            {
                var from = ap ? a.Positions[i] : restPositions[i];
                var to = bp ? b.Positions[i] : restPositions[i];
                into.Positions[i] = Vector3.Lerp(from, to, weight);
            }
            into.HasPosition[i] = ap || bp;
        }
    }
}
