/*
 * Drives AnimatorController graphs frame by frame and checks which state is current, what time it
 * has reached and which pose the bones hold. The controller describes parameters, states and
 * transitions; the Animator it is assigned to keeps the running values. Most tests build a graph,
 * assign it, set parameters and run virtual frames of 1/60 s. Still clips hold the hips at a fixed
 * X, so a bone's position shows directly how much of each state is mixed in. The last test only
 * builds graphs and checks what is refused.
 */
using System.Numerics;
using Fallwick.Engine.Animation;
using static Fallwick.Engine.Tests.Animation.AnimationFixture;

namespace Fallwick.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    [Fact]
    public void ACrossFadeMixesTheOutgoingPoseIntoTheIncomingOneOverItsDuration()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.AddState("A", Still("A", 0, 0));
        var b = c.AddState("B", Still("B", 2, 90));
        c.AddTransition(a, b, 0.5f).When("Go", AnimatorConditionMode.If);
        f.Animator.controller = c;
        f.Run(3);
        Assert.Equal("A", f.Animator.CurrentStateName);

        // The frame that takes the transition already counts towards the fade: 15 frames give
        // exactly half, so X is 1 between 0 and 2 and yaw is 45.
        f.Animator.SetTrigger("Go");
        f.Run(15); // 0.25 s into a 0.5 s fade

        Assert.True(f.Animator.IsInTransition);
        // The incoming state is the current one from the start of the fade, not from its end.
        Assert.Equal("B", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("Go")); // the transition used the trigger up
        Assert.Equal(1, f.Hips.LocalPosition.X, 3);
        Assert.Equal(45, YawOf(f.Hips.LocalRotation), 1);

        f.Run(15);
        Assert.False(f.Animator.IsInTransition);
        Assert.Equal(2, f.Hips.LocalPosition.X, 3);
        Assert.Equal(90, YawOf(f.Hips.LocalRotation), 1);
    }

    /// <summary>
    /// The parameter's place between its two neighbouring thresholds is the weight: at 2 it is (2 −
    /// 1) / (3 − 1) = 0.5, so X is 1 + 0.5 × (5 − 1) = 3. Outside the outer thresholds the weight
    /// stays at the end clip and nothing is extrapolated.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]    // below the first threshold: the first clip alone
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 3f)]     // half-way between thresholds 1 and 3: half-way between x = 1 and x = 5
    [InlineData(3f, 5f)]
    [InlineData(10f, 5f)]    // beyond the last threshold: the last clip alone
    public void ABlendStateMixesTheTwoClipsAroundTheParameter(float speed, float x)
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorParameterType.Float);
        // Given out of order: the thresholds are sorted.
        c.AddBlendState("Move", "Speed", (3, Still("Run", 5)), (0, Still("Idle", 0)), (1, Still("Walk", 1)));
        f.Animator.controller = c;
        f.Animator.SetFloat("Speed", speed);

        f.Run(2);

        Assert.Equal(x, f.Hips.LocalPosition.X, 3);
    }

    [Fact]
    public void TheClipsOfABlendStatePlayInStepOverTheirWeightedLength()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorParameterType.Float, 0.5f);
        // The parameter's default of 0.5 weighs both clips equally, so the state lasts 0.5 × 1 +
        // 0.5 × 3 = 2 s and 60 frames bring it to 0.5.
        c.AddBlendState("Move", "Speed", (0, Still("Short", 0, length: 1, loop: true)), (1, Still("Long", 1, length: 3, loop: true)));
        f.Animator.controller = c;

        f.Run(60); // 1 s of a state 2 s long

        Assert.Equal(0.5f, f.Animator.NormalizedTime, 3);
        Assert.Equal(0.5f, f.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void ATriggerWaitsUntilATransitionUsesItAndIsThenConsumedByThatOneTransitionOnly()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Flip", AnimatorParameterType.Trigger);
        c.AddParameter("Ready", AnimatorParameterType.Bool);
        var a = c.AddState("A", Still("A", 0));
        var b = c.AddState("B", Still("B", 1));
        // Both conditions must hold. Flip alone neither takes this transition nor uses the trigger
        // up.
        c.AddTransition(a, b, 0).When("Flip", AnimatorConditionMode.If).When("Ready", AnimatorConditionMode.If);
        // The way back needs only Flip, so a trigger that survived the first transition would send
        // the state back to A on the next frame.
        c.AddTransition(b, a, 0).When("Flip", AnimatorConditionMode.If);
        f.Animator.controller = c;

        f.Animator.SetTrigger("Flip");
        f.Run(5);
        Assert.Equal("A", f.Animator.CurrentStateName); // not ready: the trigger stays set
        Assert.True(f.Animator.GetBool("Flip"));

        f.Animator.SetBool("Ready", true);
        f.Run(5);
        Assert.Equal("B", f.Animator.CurrentStateName);  // taken once; B → A found the trigger used up
        Assert.False(f.Animator.GetBool("Flip"));

        f.Animator.SetTrigger("Flip");
        // The reset comes before a frame has looked at the trigger, so B to A never sees it.
        f.Animator.ResetTrigger("Flip");
        f.Run(2);
        Assert.Equal("B", f.Animator.CurrentStateName);
    }

    [Fact]
    public void AnyStateTransitionsComeFirstAndOneTransitionIsTakenPerFrame()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Cheer", AnimatorParameterType.Int);
        var idle = c.AddState("Idle", Still("Idle", 0));
        var walk = c.AddState("Walk", Still("Walk", 1));
        var cheer = c.AddState("Cheer", Still("Cheer", 2));
        // This pair is always ready. Without a limit of one transition per frame, the two would
        // chase each other inside a single frame.
        c.AddTransition(idle, walk, 0);                    // unconditional
        c.AddTransition(walk, idle, 0);                    // unconditional
        c.AddAnyStateTransition(cheer, 0).When("Cheer", AnimatorConditionMode.Equals, 1);
        f.Animator.controller = c;

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            f.Run(1);
            seen.Add(f.Animator.CurrentStateName);
        }
        Assert.Equal(new[] { "Walk", "Idle", "Walk", "Idle" }, seen);

        // The state is Idle here and its move to Walk is ready as well. Cheer wins although its
        // transition was added last.
        f.Animator.SetInteger("Cheer", 1);
        f.Run(1);
        Assert.Equal("Cheer", f.Animator.CurrentStateName);
        f.Run(30); // the condition still holds, but the state is not restarted
        // One frame entered the state and 30 followed. The clip is 1 s long, so normalised time
        // equals seconds; a restart on each frame would keep it near zero.
        Assert.Equal(31 * Frame, f.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void ATransitionWithAnExitTimeWaitsForTheSourceToReachItAndForItsConditions()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Done", AnimatorParameterType.Bool);
        var standUp = c.AddState("StandUp", Still("StandUp", 0, length: 2));
        var idle = c.AddState("Idle", Still("Idle", 1));
        // An exit time is a fraction of the source state: 0.75 of 2 s is 1.5 s, or 90 frames. The
        // runs stop at 85 and 95, clear of rounding at the boundary.
        c.AddTransition(standUp, idle, 0, exitTime: 0.75f).When("Done", AnimatorConditionMode.If);
        f.Animator.controller = c;
        f.Animator.SetBool("Done", true);

        f.Run(85); // 1.42 s: normalised 0.71
        Assert.Equal("StandUp", f.Animator.CurrentStateName);
        f.Run(10); // past 1.5 s
        Assert.Equal("Idle", f.Animator.CurrentStateName);

        f.Animator.Play("StandUp");
        f.Animator.SetBool("Done", false);
        // 200 frames are 3.33 s, a normalised time of about 1.67.
        f.Run(200); // far past the exit time, but the condition fails
        Assert.Equal("StandUp", f.Animator.CurrentStateName);
        Assert.True(f.Animator.NormalizedTime > 1.5f); // a clip that does not loop holds, its time goes on
        // The exit time is a lower bound, not a moment to catch: once it is passed, the transition
        // is taken on the first frame whose conditions hold.
        f.Animator.SetBool("Done", true);
        f.Run(1);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void ADisabledAnimatorLeavesTheBonesAndItsTimeAlone()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddState("Swing", new AnimationClip("Swing", 1, loop: true)
            .SetPosition("Hips", 0, Vector3.Zero).SetPosition("Hips", 1, new Vector3(1, 0, 0)));
        f.Animator.controller = c;
        f.Run(10);
        var time = f.Animator.NormalizedTime;

        f.Animator.enabled = false;
        f.Hips.LocalPosition = new Vector3(0, -3, 0); // as a ragdoll would leave it
        f.Run(30);

        Assert.Equal(new Vector3(0, -3, 0), f.Hips.LocalPosition);
        Assert.Equal(time, f.Animator.NormalizedTime);
        f.Animator.enabled = true;
        f.Run(1);
        // Time resumes at frame 10 and not at frame 40, so the hips stand at 11 frames' worth of
        // the slide. The clip writes the whole position again and replaces the −3 left on Y.
        Assert.Equal(11 * Frame, f.Hips.LocalPosition.X, 3);
    }

    [Fact]
    public void AFadeStartedRightAfterSwitchingOnBlendsFromTheBonesAsTheyAre()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("StandUp1", AnimatorParameterType.Trigger);
        c.AddState("Idle", Still("Idle", 0));
        var standUp = c.AddState("StandUp1", Still("StandUp1", 2));
        c.AddAnyStateTransition(standUp, 0.5f).When("StandUp1", AnimatorConditionMode.If);
        f.Animator.controller = c;
        f.Run(2);
        f.Animator.enabled = false;
        f.Hips.LocalPosition = new Vector3(-2, 0, 0); // the lying pose

        // The trigger must be set before the next frame. A frame spent in Idle first would write
        // the hips back to 0 and lose the lying pose the fade should start from.
        f.Animator.enabled = true;
        f.Animator.SetTrigger("StandUp1");
        f.Run(15);

        // A fade from Idle's pose would stand at 1 here; from the bones as they lie it is (−2 + 2)
        // / 2 = 0.
        Assert.Equal(0, f.Hips.LocalPosition.X, 3); // half-way from −2 to 2, not from Idle's 0 to 2
        f.Run(15);
        Assert.Equal(2, f.Hips.LocalPosition.X, 3);
    }

    /// <summary>
    /// B is already current while its fade runs, so its own transition to C can interrupt half-way,
    /// with the hips at X 1.
    /// </summary>
    [Fact]
    public void AnInterruptedFadeContinuesFromTheMixedPose()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("ToB", AnimatorParameterType.Trigger);
        c.AddParameter("ToC", AnimatorParameterType.Trigger);
        var a = c.AddState("A", Still("A", 0));
        var b = c.AddState("B", Still("B", 2));
        var cc = c.AddState("C", Still("C", 0));
        c.AddTransition(a, b, 0.5f).When("ToB", AnimatorConditionMode.If);
        c.AddTransition(b, cc, 0.5f).When("ToC", AnimatorConditionMode.If);
        f.Animator.controller = c;
        f.Run(1);
        f.Animator.SetTrigger("ToB");
        f.Run(15);
        Assert.Equal(1, f.Hips.LocalPosition.X, 3);

        f.Animator.SetTrigger("ToC");
        var positions = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            f.Run(1);
            positions.Add(f.Hips.LocalPosition.X);
        }

        Assert.Equal("C", f.Animator.CurrentStateName);
        // Going from 1 to 0 in 30 frames drops about 0.033 a frame, well inside the 0.1 limit on a
        // step. The 1e-5 lets rounding pass where the value should only fall.
        Assert.All(positions.Zip(positions.Skip(1)), p => Assert.True(p.Second <= p.First + 1e-5f && p.First - p.Second < 0.1f, $"{p.First} → {p.Second}"));
        Assert.Equal(0, positions[^1], 3);
    }

    [Fact]
    public void ParametersStartAtTheirDefaultsAndMisuseIsLoggedOnceAndIgnored()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorParameterType.Float, 1.5f);
        c.AddParameter("Cheer", AnimatorParameterType.Int, 2);
        c.AddState("Idle", Still("Idle", 0));
        f.Animator.controller = c;

        // Defaults can be read as soon as the controller is assigned, before a frame has run, and
        // by hash as well as by name.
        Assert.Equal(1.5f, f.Animator.GetFloat(Animator.StringToHash("Speed")));
        Assert.Equal(2, f.Animator.GetInteger("Cheer"));
        // Two mistakes, an unknown name and a float written to an Int, are each made three times.
        // Six calls give two warnings, one per mistake, and Cheer keeps its 2.
        for (var i = 0; i < 3; i++)
        {
            f.Animator.SetFloat("Missing", 1);
            f.Animator.SetFloat("Cheer", 1);
        }
        Assert.Equal(2, f.Animator.GetInteger("Cheer"));
        Assert.Equal(2, f.Log.OfLevel(Fallwick.Engine.Logging.LogLevel.Warning).Count);
    }

    /// <summary>
    /// Fixes the order inside a frame: Update, then the animator, then LateUpdate. The trigger is
    /// set in Update and the transition has no fade, so the same frame's LateUpdate must read B's X
    /// of 2; an animator running before Update would still show 0.
    /// </summary>
    [Fact]
    public void TheAnimatorSeesThisFramesUpdateAndLateUpdateSeesItsPose()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.AddState("A", Still("A", 0));
        var b = c.AddState("B", Still("B", 2));
        c.AddTransition(a, b, 0).When("Go", AnimatorConditionMode.If);
        f.Animator.controller = c;
        var script = f.Rig.AddComponent<TriggerInUpdate>();
        f.Run(3);

        script.Fire = true;
        f.Run(1);

        Assert.Equal(2, script.LateX);
    }

    /// <summary>Sets "Go" in its Update when asked and records the hips' X in its LateUpdate.</summary>
    public sealed class TriggerInUpdate : Fallwick.Engine.Core.Component
    {
        public bool Fire { get; set; }
        public float LateX { get; private set; }

        protected override void Update()
        {
            if (Fire) GetComponent<Animator>()!.SetTrigger("Go");
            // Clearing the flag makes one request set one trigger, however many frames follow.
            Fire = false;
        }

        /// <summary>
        /// Overwritten on every frame, so a test reads the value of the last frame it ran.
        /// </summary>
        protected override void LateUpdate() => LateX = transform.Find("Hips")!.LocalPosition.X;
    }

    [Fact]
    public void AnimatorsSharingAControllerPlayOnTheirOwn()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.AddState("A", Still("A", 0));
        var b = c.AddState("B", Still("B", 2));
        c.AddTransition(a, b, 0).When("Go", AnimatorConditionMode.If);
        var other = new Fallwick.Engine.Core.GameObject(f.Engine, "Other");
        // Clips address bones by name, so the second rig needs a Hips of its own. It lives in the
        // same engine, and one Run advances both animators.
        var otherHips = new Fallwick.Engine.Core.GameObject("Hips", other.transform).transform;
        var otherAnimator = other.AddComponent<Animator>();
        f.Animator.controller = c;
        otherAnimator.controller = c;

        // Only the second animator gets the trigger. Parameter values and the current state belong
        // to the animator, so the shared controller must not carry the change over to the first.
        otherAnimator.SetTrigger("Go");
        f.Run(2);

        Assert.Equal(("A", "B"), (f.Animator.CurrentStateName, otherAnimator.CurrentStateName));
        Assert.Equal((0f, 2f), (f.Hips.LocalPosition.X, otherHips.LocalPosition.X));
    }

    [Fact]
    public void AuthoringMistakesAreRejectedWhereTheyAreMade()
    {
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.AddState("A", Still("A", 0));
        // A transition from a state to itself is valid; it serves here to try out bad conditions.
        var t = c.AddTransition(a, a, 0);

        Assert.Throws<ArgumentException>(() => c.AddParameter("Speed", AnimatorParameterType.Int));
        Assert.Throws<ArgumentException>(() => c.AddState("A", Still("A2", 0)));
        // Blending needs a Float parameter, and Go is a trigger.
        Assert.Throws<ArgumentException>(() => c.AddBlendState("Move", "Go", (0, Still("X", 0))));
        Assert.Throws<ArgumentException>(() => t.When("Missing", AnimatorConditionMode.If));
        // Conditions must suit the parameter's type: Equals is refused for a Float, and IfNot for
        // a trigger.
        Assert.Throws<ArgumentException>(() => t.When("Speed", AnimatorConditionMode.Equals, 1));
        Assert.Throws<ArgumentException>(() => t.When("Go", AnimatorConditionMode.IfNot));
        // Both ends of a transition must belong to the controller that adds it; this B comes from
        // another one.
        Assert.Throws<ArgumentException>(() => c.AddTransition(a, new AnimatorController().AddState("B", Still("B", 0)), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => c.AddTransition(a, a, -1));
    }
}
