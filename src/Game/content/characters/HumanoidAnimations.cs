using Fallwick.Engine.Animation;
using Game.Fallwick.Character;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The humanoid's clips, authored as poses over time, and the controller every model shares: walking blended by
/// "Speed", the stand-ups started by "StandUp1" (from face down) and "StandUp2" (from face up) and ending with the
/// event that calls <see cref="CharacterAnimationEvent.StandUpFinished"/>, and the cheers chosen by "Cheer".
/// </summary>
public static class HumanoidAnimations
{
    /// <summary>The walking speed (m/s) at which the walk clip plays alone: a full stick.</summary>
    public const float FullWalkSpeed = 3.5f;

    /// <summary>How many cheers the controller has.</summary>
    public const int CheerCount = 2;

    private const float StandUpSeconds = 2.2f;

    public static AnimatorController Controller { get; } = BuildController();

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("StandUp1", AnimatorParameterType.Trigger);
        controller.AddParameter("StandUp2", AnimatorParameterType.Trigger);
        controller.AddParameter("Cheer", AnimatorParameterType.Int, -1);

        var locomotion = controller.AddBlendState("Locomotion", "Speed", (0f, Idle()), (FullWalkSpeed, Walk()));
        controller.DefaultState = locomotion;
        // The stand-ups start from the lying pose the bones were blended into, so they begin at once, without a fade.
        var fromFaceDown = controller.AddState("StandUpFaceDown", StandUpFromFaceDown());
        var fromFaceUp = controller.AddState("StandUpFaceUp", StandUpFromFaceUp());
        controller.AddAnyStateTransition(fromFaceDown, 0f).When("StandUp1", AnimatorConditionMode.If);
        controller.AddAnyStateTransition(fromFaceUp, 0f).When("StandUp2", AnimatorConditionMode.If);
        controller.AddTransition(fromFaceDown, locomotion, 0.2f, exitTime: 1f);
        controller.AddTransition(fromFaceUp, locomotion, 0.2f, exitTime: 1f);

        var cheers = new[] { CheerArmsUp(), CheerFistPump() };
        for (var i = 0; i < cheers.Length; i++)
        {
            var cheer = controller.AddState("Cheer" + i, cheers[i]);
            controller.AddTransition(locomotion, cheer, 0.2f).When("Cheer", AnimatorConditionMode.Equals, i);
            controller.AddTransition(cheer, locomotion, 0.3f).When("Cheer", AnimatorConditionMode.NotEqual, i);
        }
        return controller;
    }

    /// <summary>Standing, breathing, arms hanging loose.</summary>
    public static AnimationClip Idle() => Clip("Idle", loop: true,
        (0f, Stand(0f)), (1.3f, Stand(1f)), (2.6f, Stand(0f)));

    private static BodyPose Stand(float breath) => BodyPose.Standing
        .Turn(HumanoidRig.UpperRibs, x: -2f * breath)
        .Turn(HumanoidRig.Head, x: 2f * breath - 1f)
        .Both("UpperArm", x: 2f, z: -6f - 2f * breath)
        .Both("LowerArm", x: 10f + 3f * breath);

    /// <summary>A brisk walk: one full stride in 0.7 s, hips bobbing, arms swinging against the legs.</summary>
    public static AnimationClip Walk() => Clip("Walk", loop: true,
        (0f, Stride(1f)), (0.175f, Pass(1f)), (0.35f, Stride(-1f)), (0.525f, Pass(-1f)), (0.7f, Stride(1f)));

    /// <summary>Legs apart, the one on <paramref name="s"/> (1: left) in front.</summary>
    private static BodyPose Stride(float s) => new BodyPose(new(0, 0.92f, 0))
        .Turn(HumanoidRig.LowerRibs, x: -6f, y: 6f * s)
        .Turn(HumanoidRig.UpperRibs, y: -8f * s)
        .Turn(HumanoidRig.Head, y: 2f * s)
        .Turn("LeftUpperLeg", x: 32f * s).Turn("RightUpperLeg", x: -32f * s)
        .Turn("LeftLowerLeg", x: s > 0 ? -8f : -35f).Turn("RightLowerLeg", x: s > 0 ? -35f : -8f)
        .Turn("LeftFoot", x: s > 0 ? -10f : 15f).Turn("RightFoot", x: s > 0 ? 15f : -10f)
        .Turn("LeftUpperArm", x: -30f * s, z: -8f).Turn("RightUpperArm", x: 30f * s, z: 8f)
        .Both("LowerArm", x: 35f);

    /// <summary>One foot under the body, the other knee lifted as it swings through.</summary>
    private static BodyPose Pass(float s) => new BodyPose(new(0, 0.97f, 0))
        .Turn(HumanoidRig.LowerRibs, x: -6f)
        .Turn(s > 0 ? "RightUpperLeg" : "LeftUpperLeg", x: 25f)
        .Turn(s > 0 ? "RightLowerLeg" : "LeftLowerLeg", x: -70f)
        .Turn(s > 0 ? "LeftLowerLeg" : "RightLowerLeg", x: -5f)
        .Both("UpperArm", z: -8f)
        .Both("LowerArm", x: 40f);

    /// <summary>From the back: sit up, draw the legs in, rise through a crouch.</summary>
    public static AnimationClip StandUpFromFaceUp() => Clip("StandUpFaceUp", loop: false,
        (0f, HumanoidPoses.LyingFaceUp),
        (0.55f, new BodyPose(new(0, 0.14f, 0.3f))
            .Turn(HumanoidRig.Hips, x: 15f)
            .Turn(HumanoidRig.LowerRibs, x: -20f).Turn(HumanoidRig.UpperRibs, x: -10f)
            .Both("UpperArm", x: 35f, z: -15f).Both("LowerArm", x: 20f)
            .Both("UpperLeg", x: 75f, z: -6f).Both("LowerLeg", x: -20f).Both("Foot", x: -20f)),
        (1.1f, new BodyPose(new(0, 0.18f, 0.2f))
            .Turn(HumanoidRig.Hips, x: 10f)
            .Turn(HumanoidRig.LowerRibs, x: -30f).Turn(HumanoidRig.UpperRibs, x: -15f)
            .Both("UpperArm", x: 60f, z: -10f).Both("LowerArm", x: 30f)
            .Both("UpperLeg", x: 125f, z: -8f).Both("LowerLeg", x: -135f).Both("Foot", x: 10f)),
        (1.65f, new BodyPose(new(0, 0.55f, 0.05f))
            .Turn(HumanoidRig.Hips, x: -25f)
            .Turn(HumanoidRig.LowerRibs, x: -10f).Turn(HumanoidRig.UpperRibs, x: -5f).Turn(HumanoidRig.Head, x: 20f)
            .Both("UpperArm", x: 45f, z: -12f).Both("LowerArm", x: 30f)
            .Both("UpperLeg", x: 105f, z: -5f).Both("LowerLeg", x: -110f).Both("Foot", x: 5f)),
        (StandUpSeconds, Stand(0f)))
        .AddEvent(StandUpSeconds, nameof(CharacterAnimationEvent.StandUpFinished));

    /// <summary>From the belly: push up, come to the knees, stand.</summary>
    public static AnimationClip StandUpFromFaceDown() => Clip("StandUpFaceDown", loop: false,
        (0f, HumanoidPoses.LyingFaceDown),
        (0.55f, new BodyPose(new(0, 0.3f, -0.3f))
            .Turn(HumanoidRig.Hips, x: -65f)
            .Turn(HumanoidRig.LowerRibs, x: 8f).Turn(HumanoidRig.Head, x: 20f)
            .Both("UpperArm", x: 75f, z: -12f).Both("LowerArm", x: 10f)
            .Both("UpperLeg", x: 10f, z: -5f).Both("LowerLeg", x: -15f).Both("Foot", x: 40f)),
        (1.1f, new BodyPose(new(0, 0.52f, -0.05f))
            .Turn(HumanoidRig.Hips, x: -40f)
            .Turn(HumanoidRig.LowerRibs, x: -5f).Turn(HumanoidRig.Head, x: 15f)
            .Both("UpperArm", x: 40f, z: -8f).Both("LowerArm", x: 15f)
            .Both("UpperLeg", x: 40f, z: -4f).Both("LowerLeg", x: -90f).Both("Foot", x: 30f)),
        (1.65f, new BodyPose(new(0, 0.7f, 0f))
            .Turn(HumanoidRig.Hips, x: -20f)
            .Turn(HumanoidRig.Head, x: 10f)
            .Turn("LeftUpperLeg", x: 75f).Turn("LeftLowerLeg", x: -80f)
            .Turn("RightUpperLeg", x: 10f).Turn("RightLowerLeg", x: -60f).Turn("RightFoot", x: 20f)
            .Both("UpperArm", x: 25f, z: -10f).Both("LowerArm", x: 25f)),
        (StandUpSeconds, Stand(0f)))
        .AddEvent(StandUpSeconds, nameof(CharacterAnimationEvent.StandUpFinished));

    /// <summary>Both arms up, bouncing.</summary>
    public static AnimationClip CheerArmsUp() => Clip("CheerArmsUp", loop: true,
        (0f, Arms(0.95f, 165f)), (0.3f, Arms(1.0f, 150f)), (0.6f, Arms(0.95f, 165f)));

    private static BodyPose Arms(float hips, float raise) => new BodyPose(new(0, hips, 0))
        .Turn(HumanoidRig.Head, x: 12f)
        .Both("UpperArm", z: -raise)
        .Both("LowerArm", z: -15f);

    /// <summary>The right fist punches the air.</summary>
    public static AnimationClip CheerFistPump() => Clip("CheerFistPump", loop: true,
        (0f, Pump(120f, 70f)), (0.25f, Pump(170f, 5f)), (0.5f, Pump(120f, 70f)));

    private static BodyPose Pump(float raise, float bend) => BodyPose.Standing
        .Turn(HumanoidRig.UpperRibs, y: -8f)
        .Turn("RightUpperArm", z: raise).Turn("RightLowerArm", x: bend)
        .Turn("LeftUpperArm", z: -10f).Turn("LeftLowerArm", x: 60f);

    private static AnimationClip Clip(string name, bool loop, params (float Time, BodyPose Pose)[] keys)
    {
        var poses = new ClipPose[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var rotations = new Dictionary<string, System.Numerics.Quaternion>();
            var positions = new Dictionary<string, System.Numerics.Vector3>();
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
