using System.Numerics;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// A pose of the humanoid as a person would describe it: where the hips are (metres, model space) and how each part
/// is turned from its rest pose relative to its parent, as Euler angles in degrees about the model's axes (X bends
/// forward and back, Y turns, Z bends sideways). Parts not named stay at rest.
/// </summary>
public sealed class BodyPose
{
    private readonly Dictionary<string, Vector3> turns = new();

    public BodyPose(Vector3 hips) => Hips = hips;

    public Vector3 Hips { get; }

    public IReadOnlyDictionary<string, Vector3> Turns => turns;

    /// <summary>A standing pose with nothing turned.</summary>
    public static BodyPose Standing => new(HumanoidRig.Part(HumanoidRig.Hips).Joint);

    public BodyPose Turn(string part, float x = 0f, float y = 0f, float z = 0f)
    {
        turns[part] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Turns a left and right part alike, mirrored across the body (Y and Z angles change sign on the right).</summary>
    public BodyPose Both(string part, float x = 0f, float y = 0f, float z = 0f) =>
        Turn(HumanoidRig.Side(part, left: true), x, y, z).Turn(HumanoidRig.Side(part, left: false), x, -y, -z);

    /// <summary>The part's turn as a quaternion about the model's axes.</summary>
    public Quaternion TurnOf(string part) =>
        turns.TryGetValue(part, out var degrees) ? FromDegrees(degrees) : Quaternion.Identity;

    /// <summary>The local rotation of <paramref name="part"/>'s node in this pose.</summary>
    public Quaternion LocalRotation(BodyPart part)
    {
        var parentRest = part.Parent == null ? Quaternion.Identity : ModelBuilder.RestRotation(HumanoidRig.Part(part.Parent));
        return Quaternion.Normalize(Quaternion.Inverse(parentRest) * TurnOf(part.Name) * ModelBuilder.RestRotation(part));
    }

    /// <summary>The local position of <paramref name="part"/>'s node in this pose, in rig units: only the hips move; other parts keep their length.</summary>
    public Vector3 LocalPosition(BodyPart part)
    {
        if (part.Parent == null) return Hips * HumanoidRig.UnitsPerMetre;
        var parent = HumanoidRig.Part(part.Parent);
        return Vector3.Transform(part.Joint - parent.Joint, Quaternion.Inverse(ModelBuilder.RestRotation(parent))) * HumanoidRig.UnitsPerMetre;
    }

    private static Quaternion FromDegrees(Vector3 d)
    {
        const float rad = MathF.PI / 180f;
        // Bend forward/back first, then sideways, then turn, all about the model's fixed axes.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, d.Y * rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, d.Z * rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, d.X * rad);
    }
}
