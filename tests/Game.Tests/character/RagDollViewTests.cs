/*
 * Checks the ragdoll behind the character: which way it lies, how its bones are drawn into the
 * lying pose, how it goes limp, and how its skin, bones and cheers are switched. Each test builds
 * its own CharacterRig and calls the view or the character directly, running frames only where the
 * result takes time. PrepareForRagDollState makes the body limp, PrepareForAnimatedState starts
 * the way back, and CancelStandUp returns it to limp.
 */
using System.Numerics;
using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Character;

namespace Game.Tests.Character;

public class RagDollViewTests
{
    [Theory]
    [InlineData(0f, true, "StandUp1")]
    [InlineData(60f, true, "StandUp1")]
    [InlineData(90f, false, "StandUp2")]
    [InlineData(150f, false, "StandUp2")]
    public void The_body_lies_face_down_only_while_the_root_bone_up_axis_points_above_the_horizon(float tiltDegrees, bool faceDown, string trigger)
    {
        using var rig = new CharacterRig();
        // Turning by t degrees about X leaves the up axis at height cos t: 0.5 at 60 degrees,
        // about 0 at 90 and -0.87 at 150, so the answer changes at 90.
        rig.RagDoll.RootBone.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);

        Assert.Equal(faceDown, rig.RagDoll.RagDollFaceDown());
        // No completion callback is given; the test looks only at the trigger set by the call
        // itself.
        rig.RagDoll.StandUp(null);
        var animator = rig.Character.RagDollView.GetComponent<Animator>()!;
        Assert.True(animator.GetBool(trigger));
        Assert.False(animator.GetBool(trigger == "StandUp1" ? "StandUp2" : "StandUp1"));
    }

    [Fact]
    public void The_bone_set_up_closes_on_the_lying_pose_by_a_growing_factor_and_reports_without_snapping_to_it()
    {
        using var rig = new CharacterRig();
        rig.Frames(3);
        // A single extra bone, 100 m from its target along X, stands in for the whole pose, so the
        // progress of the set-up can be read as one number.
        var probe = new GameObject("Probe", rig.RagDoll.transform).transform;
        rig.RagDoll.BonesHolder.FaceUpBonesInfo = new BonesInfo
        {
            boneTransformInfos = [new BoneTransformInfo { boneTransform = probe, initialPosition = new Vector3(100, 0, 0), initialRotation = Quaternion.Identity }],
        };
        rig.Character.PrepareForRagDollState();
        // A quarter of the one-second set-up per frame.
        rig.Engine.Clock.timeScale = 0.25f / EngineClock.VirtualFrameSeconds;
        var reports = new List<bool>();
        rig.Character.PrepareForAnimatedState(reports.Add);
        Assert.True(rig.RagDoll.IsStandingUp);

        var seen = new List<float>();
        // The position is read before each frame, so the list begins with the untouched 0. Each
        // step covers a share of what is left: 25 + 75 * 0.5 = 62.5, then 62.5 + 37.5 * 0.75 =
        // 90.625. The limit of six frames ends the loop if no report comes.
        for (var i = 0; i < 6 && reports.Count == 0; i++)
        {
            seen.Add(probe.LocalPosition.X);
            rig.Frames(1);
        }

        // Factors 0, 0.25, 0.5, 0.75 from the current value each time: 0, 25, 62.5, 90.625, and no final snap to 100.
        Assert.Equal([0f, 25f, 62.5f, 90.6f], seen.Select(x => MathF.Round(x, 1)).Distinct());
        Assert.Equal([false], reports);
        Assert.Equal(90.625f, probe.LocalPosition.X, 2);
    }

    [Fact]
    public void Going_limp_twice_makes_one_joint_to_the_capsule_and_frees_every_part()
    {
        using var rig = new CharacterRig();
        var hips = rig.RagDoll.jointObject;
        Assert.All(rig.RagDoll.RagDollRigidBodies, b => Assert.True(b.isKinematic));
        Assert.Empty(hips.GetComponents<CharacterJoint>());

        rig.Character.PrepareForRagDollState();
        // The repeated call is the point of the test: a second joint to the capsule would be found
        // by the Single check below.
        rig.Character.PrepareForRagDollState();

        var joint = Assert.Single(hips.GetComponents<CharacterJoint>());
        Assert.Same(rig.Character.RigidBody, joint.connectedBody);
        Assert.Equal(new Vector3(-1, 0, 0), joint.anchor);
        Assert.All(rig.RagDoll.RagDollRigidBodies, b => Assert.True(!b.isKinematic && b.useGravity));
        Assert.False(rig.RagDoll.GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void Cancelling_a_stand_up_always_signals_and_leaves_the_body_limp()
    {
        using var rig = new CharacterRig();
        // Neither call has a stand-up to cancel, and they enter through different objects, the
        // ragdoll view and the character; each must still send its signal, hence the count of two.
        rig.RagDoll.CancelStandUp();
        rig.Character.CancelStandUp();

        Assert.Equal(2, rig.Cancellations);
        Assert.True(rig.Character.IsRagDoll);
        Assert.False(rig.RagDoll.IsStandingUp);
        Assert.False(rig.RagDoll.GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void The_x_ray_view_swaps_every_skin_for_the_see_through_one_and_shows_the_sixteen_bones()
    {
        using var rig = new CharacterRig();
        var ragDoll = rig.RagDoll;
        Assert.Equal(16, ragDoll.BonesHolder.BonesCrackInfos.Count);
        // Sorting both sides ignores the order of the list but still shows that each bone type
        // occurs exactly once.
        Assert.Equal(Enum.GetValues<BoneType>().Order(), ragDoll.BonesHolder.BonesCrackInfos.Select(b => b.type).Order());
        Assert.All(ragDoll.BonesHolder.BonesCrackInfos, b => Assert.False(b.bone.gameObject.ActiveSelf));
        Assert.All(ragDoll.BonesHolder.BonesCrackInfos, b =>
        {
            var renderer = b.bone.GetComponent<SkinnedMeshRenderer>()!;
            Assert.True(renderer.sharedMesh!.blendShapeCount >= 2);
            Assert.True(renderer.sharedMaterial!.HasFloat("_Mask"));
        });

        ragDoll.SetMaterial(true);
        ragDoll.EnableBones(true);
        // Same compares references, so an equal copy of the material would not pass.
        Assert.All(ragDoll.meshRenderers!, r => Assert.Same(ragDoll.xRayMaterial, r.sharedMaterial));
        Assert.Equal(ShaderKind.XRay, ragDoll.xRayMaterial!.shader);
        Assert.All(ragDoll.BonesHolder.BonesCrackInfos, b => Assert.True(b.bone.gameObject.ActiveSelf));

        ragDoll.SetMaterial(false);
        Assert.All(ragDoll.meshRenderers!, r => Assert.Same(ragDoll.ordinaryMaterial, r.sharedMaterial));
        // With no renderers the call must simply return; there is no assertion because an
        // exception would fail the test.
        ragDoll.meshRenderers = null;
        ragDoll.SetMaterial(true);
    }

    [Fact]
    public void A_cheer_with_one_clip_always_picks_the_first()
    {
        using var rig = new CharacterRig();
        rig.Character.Animator.victoryAnimClipCount = 1;
        var animator = rig.RagDoll.GetComponent<Animator>()!;
        // One call could give 0 by luck if the pick varied, so it is repeated.
        for (var i = 0; i < 5; i++)
        {
            rig.RagDoll.Dance();
            Assert.Equal(0, animator.GetInteger("Cheer"));
        }
    }
}
