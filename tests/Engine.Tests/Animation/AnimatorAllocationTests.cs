/*
 * Guards the animator's per-frame path against garbage: after a warm-up, a thousand evaluations
 * must allocate nothing. The controller is built so that the run goes through blending, fades,
 * triggers, events and an arm solve. Evaluate is called directly, which keeps the engine's frame
 * loop out of the measurement.
 */
using System.Numerics;
using Fallwick.Engine.Animation;
using static Fallwick.Engine.Tests.Animation.AnimationFixture;

namespace Fallwick.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    [Fact]
    public void SteadyPlayWithBlendsFadesEventsAndIkAllocatesNothing()
    {
        using var f = new AnimationFixture();
        f.Rig.AddComponent<EventCounter>();
        var walk = new AnimationClip("Walk", 1, loop: true)
            .SetRotation("Hips", 0, Yaw(-10)).SetRotation("Hips", 0.5f, Yaw(10)).SetRotation("Hips", 1, Yaw(-10))
            .SetPosition("Spine", 0.5f, new Vector3(0, 1.1f, 0))
            .AddEvent(0.25f, "Step").AddEvent(0.75f, "Step");
        // Only this clip moves UpperArm and only the walk moves Spine, so the blend also meets
        // tracks that one side lacks.
        var run = new AnimationClip("Run", 0.6f, loop: true)
            .SetRotation("Hips", 0, Yaw(-30)).SetRotation("Hips", 0.6f, Yaw(-30)).SetRotation("UpperArm", 0.3f, Yaw(20));
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("StandUp1", AnimatorParameterType.Trigger);
        var move = c.AddBlendState("Move", "Speed", (0, Still("Idle", 0)), (1, walk), (3, run));
        var standUp = c.AddState("StandUp1", Still("StandUp1", 1, length: 0.5f).AddEvent(0.5f, "End"));
        c.AddAnyStateTransition(standUp, 0.1f).When("StandUp1", AnimatorConditionMode.If);
        c.AddTransition(standUp, move, 0.2f, exitTime: 1);
        f.Animator.controller = c;
        f.Animator.SetIkChain(AvatarIkGoal.LeftHand, f.UpperArm, f.LowerArm, f.Hand);
        f.Animator.SetIkPosition(AvatarIkGoal.LeftHand, new Vector3(1, -1, 0));
        f.Animator.SetIkPositionWeight(AvatarIkGoal.LeftHand, 0.8f);
        f.Animator.ikEnabled = true;
        // Hashing the names once keeps that work out of the measured loop.
        var speed = Animator.StringToHash("Speed");
        var trigger = Animator.StringToHash("StandUp1");

        // Speed climbs from 0 to 3.98 over 240 frames, across the thresholds 0, 1 and 3. A trigger
        // every 90 frames leaves 1.5 s for a stand-up and its fades, which need under a second.
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                f.Animator.SetFloat(speed, i % 240 / 60f);
                if (i % 90 == 0) f.Animator.SetTrigger(trigger);
                f.Animator.Evaluate(Frame);
            }
        }

        Play(400);
        Assert.Equal(0, SteadyAllocation.Least(() => Play(1000)));
        // The warm-up sets only five triggers, at frames 0, 90, 180, 270 and 360, so more than
        // five ends prove that the measured frames played the state too.
        Assert.True(f.Rig.GetComponent<EventCounter>()!.Ends > 5);
    }
}
