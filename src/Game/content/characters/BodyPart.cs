using System.Numerics;
using Game.Fallwick.Character;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// One body part of the humanoid, in metres in the model's space standing at rest (feet on the ground at the origin,
/// facing −Z, its right towards +X): the joint it turns about, the capsule it collides with, its mass, the bone it
/// holds, how far its joint to the parent may turn (bending forward and back about X, sideways about Z, and twisting along the bone), and which colour of the model's look it wears.
/// </summary>
public sealed record BodyPart(
    string Name,
    string? Parent,
    BoneType Bone,
    Vector3 Joint,
    Vector3 Tip,
    float Radius,
    float Mass,
    float Swing1,
    float Swing2,
    float TwistLow,
    float TwistHigh,
    BodyRegion Region)
{
    /// <summary>From the joint to the tip: the part's length along its bone.</summary>
    public Vector3 Along => Tip - Joint;

    public Vector3 Middle => (Joint + Tip) / 2f;
}
