using System.Numerics;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The humanoid's authored poses. The lying poses are also the first frames of the stand-ups, so a body blended into
/// one stands up without a jump. Both lie about the model's feet: the stand-up ends upright on the model's origin.
/// </summary>
public static class HumanoidPoses
{
    /// <summary>On the back, head towards +Z, arms a little out, knees a little bent.</summary>
    public static BodyPose LyingFaceUp => new BodyPose(new Vector3(0, 0.13f, 0.35f))
        .Turn(HumanoidRig.Hips, x: 90f)
        .Turn(HumanoidRig.Head, y: 25f)
        .Both("UpperArm", z: -28f)
        .Both("LowerArm", x: 15f)
        .Both("UpperLeg", x: 8f, z: -6f)
        .Both("LowerLeg", x: -12f)
        .Both("Foot", x: -50f);

    /// <summary>On the belly, head towards −Z and turned aside, elbows bent.</summary>
    public static BodyPose LyingFaceDown => new BodyPose(new Vector3(0, 0.13f, -0.4f))
        .Turn(HumanoidRig.Hips, x: -90f)
        .Turn(HumanoidRig.Head, y: 60f)
        .Both("UpperArm", z: -30f)
        .Both("LowerArm", x: 25f)
        .Both("UpperLeg", z: -5f)
        .Both("LowerLeg", x: -8f)
        .Both("Foot", x: 40f);

    public static BodyPose Lying(bool faceDown) => faceDown ? LyingFaceDown : LyingFaceUp;

    /// <summary>The lying pose as the stored pose of a model's skeleton nodes.</summary>
    public static BonesInfo Lying(IReadOnlyDictionary<string, Transform> nodes, bool faceDown)
    {
        var pose = Lying(faceDown);
        var info = new BonesInfo();
        foreach (var part in HumanoidRig.Parts)
            info.boneTransformInfos.Add(new BoneTransformInfo
            {
                boneTransform = nodes[part.Name],
                initialPosition = pose.LocalPosition(part),
                initialRotation = pose.LocalRotation(part),
            });
        return info;
    }
}
