using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;

namespace Game.Tests.Character;

/// <summary>How far a ragdoll's joints have come apart.</summary>
internal static class JointGaps
{
    /// <summary>The largest distance (metres) between a body part's joint and the point of its parent that holds it.</summary>
    public static float Worst(RagDollView ragDoll)
    {
        var worst = 0f;
        foreach (var body in ragDoll.RagDollRigidBodies)
        {
            var part = HumanoidRig.Part(body.name);
            if (part.Parent == null) continue;
            var held = body.transform.Parent!.TransformPoint(BodyPose.Standing.LocalPosition(part));
            worst = MathF.Max(worst, System.Numerics.Vector3.Distance(held, body.transform.Position));
        }
        return worst;
    }
}
