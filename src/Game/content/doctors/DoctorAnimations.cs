using System.Numerics;
using Fallwick.Engine.Animation;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Content.Doctors;

/// <summary>
/// The doctors' clips, authored as poses over time on the humanoid rig, and the controller they share: standing with
/// the stretcher, running ("IsRunning"), crouching down ("Crouch") and holding the crouch, walking crouched
/// ("IsCrouchWalking"), and standing up with the stretcher ("StandUp"), which runs on when "IsRunning" is already set.
/// The arms are only a starting point: the hands are put on the handles by inverse kinematics.
/// </summary>
public static class DoctorAnimations
{
    public const string Stand = "Stand";
    public const string Crouching = "Crouch";
    public const string Crouched = "Crouched";
    public const string CrouchWalk = "CrouchWalk";
    public const string StandingUp = "StandUp";

    private const float CrouchSeconds = 0.6f;
    private const float StandUpSeconds = 1f;

    public static AnimatorController Controller { get; } = BuildController();

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController();
        controller.AddParameter("IsRunning", AnimatorParameterType.Bool);
        controller.AddParameter("Crouch", AnimatorParameterType.Trigger);
        controller.AddParameter("IsCrouchWalking", AnimatorParameterType.Bool);
        controller.AddParameter("StandUp", AnimatorParameterType.Trigger);

        var stand = controller.AddState(Stand, StandClip());
        controller.DefaultState = stand;
        var run = controller.AddState(DoctorAnimator.RunStateName, RunClip());
        var crouch = controller.AddState(Crouching, CrouchClip());
        var crouched = controller.AddState(Crouched, CrouchedClip());
        var crouchWalk = controller.AddState(CrouchWalk, CrouchWalkClip());
        var standUp = controller.AddState(StandingUp, StandUpClip());

        controller.AddTransition(stand, run, 0.15f).When("IsRunning", AnimatorConditionMode.If);
        controller.AddTransition(run, stand, 0.2f).When("IsRunning", AnimatorConditionMode.IfNot);
        controller.AddAnyStateTransition(crouch, 0.15f).When("Crouch", AnimatorConditionMode.If);
        controller.AddTransition(crouch, crouchWalk, 0.2f).When("IsCrouchWalking", AnimatorConditionMode.If);
        controller.AddTransition(crouch, crouched, 0.1f, exitTime: 1f);
        controller.AddTransition(crouched, crouchWalk, 0.2f).When("IsCrouchWalking", AnimatorConditionMode.If);
        controller.AddTransition(crouchWalk, crouched, 0.2f).When("IsCrouchWalking", AnimatorConditionMode.IfNot);
        controller.AddAnyStateTransition(standUp, 0.15f).When("StandUp", AnimatorConditionMode.If);
        controller.AddTransition(standUp, run, 0.2f, exitTime: 1f).When("IsRunning", AnimatorConditionMode.If);
        controller.AddTransition(standUp, stand, 0.2f, exitTime: 1f);
        return controller;
    }

    /// <summary>Upright between the handles, knees a little soft, breathing.</summary>
    public static AnimationClip StandClip() => Clip(Stand, loop: true, (0f, Upright(0f)), (1.2f, Upright(1f)), (2.4f, Upright(0f)));

    private static BodyPose Upright(float breath) => new BodyPose(new Vector3(0, 0.93f - 0.005f * breath, 0))
        .Turn(HumanoidRig.LowerRibs, x: -3f)
        .Turn(HumanoidRig.UpperRibs, x: -1f * breath)
        .Both("UpperLeg", x: 8f)
        .Both("LowerLeg", x: -12f)
        .Both("Foot", x: 4f)
        .Both("UpperArm", z: -6f)
        .Both("LowerArm", x: 15f);

    /// <summary>A quick run, one full stride in 0.56 s, leaning a little into it.</summary>
    public static AnimationClip RunClip() => Clip(DoctorAnimator.RunStateName, loop: true,
        (0f, Stride(1f)), (0.14f, Flight(1f)), (0.28f, Stride(-1f)), (0.42f, Flight(-1f)), (0.56f, Stride(1f)));

    private static BodyPose Stride(float s) => new BodyPose(new Vector3(0, 0.9f, 0))
        .Turn(HumanoidRig.LowerRibs, x: -6f, y: 5f * s)
        .Turn(HumanoidRig.UpperRibs, y: -5f * s)
        .Turn(HumanoidRig.Head, x: 4f)
        .Turn("LeftUpperLeg", x: 38f * s).Turn("RightUpperLeg", x: -38f * s)
        .Turn("LeftLowerLeg", x: s > 0 ? -15f : -60f).Turn("RightLowerLeg", x: s > 0 ? -60f : -15f)
        .Turn("LeftFoot", x: s > 0 ? -8f : 20f).Turn("RightFoot", x: s > 0 ? 20f : -8f)
        .Both("UpperArm", z: -6f)
        .Both("LowerArm", x: 20f);

    private static BodyPose Flight(float s) => new BodyPose(new Vector3(0, 0.94f, 0))
        .Turn(HumanoidRig.LowerRibs, x: -6f)
        .Turn(HumanoidRig.Head, x: 4f)
        .Turn(s > 0 ? "RightUpperLeg" : "LeftUpperLeg", x: 30f)
        .Turn(s > 0 ? "RightLowerLeg" : "LeftLowerLeg", x: -95f)
        .Turn(s > 0 ? "LeftUpperLeg" : "RightUpperLeg", x: -10f)
        .Turn(s > 0 ? "LeftLowerLeg" : "RightLowerLeg", x: -20f)
        .Both("UpperArm", z: -6f)
        .Both("LowerArm", x: 20f);

    /// <summary>From standing down into a squat, back leaning over the stretcher.</summary>
    public static AnimationClip CrouchClip() => Clip(Crouching, loop: false,
        (0f, Upright(0f)), (CrouchSeconds * 0.5f, Squat(0.5f, 0f)), (CrouchSeconds, Squat(1f, 0f)));

    /// <summary>Holding the squat.</summary>
    public static AnimationClip CrouchedClip() => Clip(Crouched, loop: true, (0f, Squat(1f, 0f)), (1f, Squat(1f, 0.5f)), (2f, Squat(1f, 0f)));

    /// <summary>Small shuffling steps in the squat, a step every 0.35 s.</summary>
    public static AnimationClip CrouchWalkClip() => Clip(CrouchWalk, loop: true,
        (0f, Squat(1f, 0f, 1f)), (0.35f, Squat(1f, 0f, -1f)), (0.7f, Squat(1f, 0f, 1f)));

    /// <summary>From the squat back up with the stretcher, ending upright.</summary>
    public static AnimationClip StandUpClip() => Clip(StandingUp, loop: false,
        (0f, Squat(1f, 0f)), (StandUpSeconds * 0.5f, Squat(0.45f, 0f)), (StandUpSeconds, Upright(0f)));

    /// <summary>
    /// A squat <paramref name="depth"/> of the way down (1: hips at 0.48 m), breathing by <paramref name="breath"/>; a
    /// <paramref name="step"/> of ±1 moves one knee forward and the other back, as in a shuffle.
    /// </summary>
    private static BodyPose Squat(float depth, float breath, float step = 0f)
    {
        var hips = 0.93f + (0.48f - 0.93f) * depth;
        return new BodyPose(new Vector3(0, hips + 0.01f * breath + 0.015f * MathF.Abs(step), 0.12f * depth))
            .Turn(HumanoidRig.LowerRibs, x: -32f * depth)
            .Turn(HumanoidRig.UpperRibs, x: -8f * depth - 2f * breath)
            .Turn(HumanoidRig.Head, x: 34f * depth)
            .Turn("LeftUpperLeg", x: 95f * depth + 8f + 12f * step, z: -8f * depth)
            .Turn("RightUpperLeg", x: 95f * depth + 8f - 12f * step, z: 8f * depth)
            .Turn("LeftLowerLeg", x: -113f * depth - 12f - 10f * step)
            .Turn("RightLowerLeg", x: -113f * depth - 12f + 10f * step)
            .Both("Foot", x: 18f * depth + 4f)
            .Both("UpperArm", x: 10f * depth, z: -6f)
            .Both("LowerArm", x: 15f + 10f * depth);
    }

    private static AnimationClip Clip(string name, bool loop, params (float Time, BodyPose Pose)[] keys)
    {
        var poses = new ClipPose[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var rotations = new Dictionary<string, Quaternion>();
            var positions = new Dictionary<string, Vector3>();
            foreach (var part in HumanoidRig.Parts)
            {
                rotations[part.Name] = keys[i].Pose.LocalRotation(part);
                positions[part.Name] = keys[i].Pose.LocalPosition(part);
            }
            poses[i] = new ClipPose(keys[i].Time, rotations, positions);
        }
        return AnimationClip.FromPoses(name, loop, poses);
    }
}
