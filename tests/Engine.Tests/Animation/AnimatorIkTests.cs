/*
 * Tests the arm solve that the Animator lays over the clip's pose when ikEnabled is on. Arm
 * prepares a two-bone chain for the right hand; a test sets targets and weights, directly or from
 * the IK callback through ReachFor, runs a frame or two and measures where the hand and elbow
 * ended up. Results are compared by distance or by angle, since the solve works in floating point.
 */
using System.Numerics;
using Fallwick.Engine.Animation;
using static Fallwick.Engine.Tests.Animation.AnimationFixture;

namespace Fallwick.Engine.Tests.Animation;

/// <summary>
/// The arm's geometry sets the numbers here: two bones of length 1 reach at most 2 from the
/// shoulder, which sits at the origin.
/// </summary>
public class AnimatorIkTests
{
    /// <summary>The fixture's arm (two bones of one unit, hanging straight down from the origin) as the right hand's chain.</summary>
    private static AnimationFixture Arm()
    {
        // The key on UpperArm gives that bone a track, so the clip writes its hanging pose again
        // on each evaluation. The caller owns the returned fixture and must dispose it.
        var f = new AnimationFixture();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 1, loop: true).SetRotation("UpperArm", 0, Quaternion.Identity));
        f.Animator.controller = c;
        f.Animator.SetIkChain(AvatarIkGoal.RightHand, f.UpperArm, f.LowerArm, f.Hand);
        f.Animator.ikEnabled = true;
        return f;
    }

    /// <summary>
    /// The targets lie 1.5, 1.2, about 1.58 and 1.9 from the shoulder, all within the reach of 2.
    /// </summary>
    public static TheoryData<Vector3> Reachable => new()
    {
        new Vector3(1, -1, 0.5f),
        new Vector3(0, -1.2f, 0),      // straight below: the straight arm must bend
        new Vector3(0.3f, 0.4f, -1.5f),
        new Vector3(-1.9f, 0, 0),      // almost at full stretch
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void TheHandReachesAReachableTargetAndTheBonesKeepTheirLengths(Vector3 target)
    {
        using var f = Arm();
        var handler = f.Rig.AddComponent<ReachFor>();
        handler.Target = target;

        f.Run(2);

        // Two frames must bring at least one callback each; a handler called only at the start
        // would fail.
        Assert.True(handler.Calls >= 2);
        Assert.True(Vector3.Distance(target, f.Hand.Position) < 1e-3f, $"hand at {f.Hand.Position}, target {target}");
        // The solve may only turn bones. Reaching the target by moving a joint would change these
        // distances from 1.
        Assert.Equal(1, Vector3.Distance(f.UpperArm.Position, f.LowerArm.Position), 4);
        Assert.Equal(1, Vector3.Distance(f.LowerArm.Position, f.Hand.Position), 4);
    }

    [Fact]
    public void AnOutOfReachTargetStretchesTheArmTowardsItAndTheWeightBlends()
    {
        using var f = Arm();
        f.Animator.SetIkPosition(AvatarIkGoal.RightHand, new Vector3(5, 0, 0));
        f.Animator.SetIkPositionWeight(AvatarIkGoal.RightHand, 1);
        f.Run(1);
        // The target is 5 away and the arm reaches 2, so the hand stops at (2, 0, 0) on the line
        // towards it. The tolerance is ten times wider than for reachable targets.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), f.Hand.Position) < 1e-2f, $"hand at {f.Hand.Position}");

        f.Animator.SetIkPosition(AvatarIkGoal.RightHand, new Vector3(1, -1, 0));
        f.Animator.SetIkPositionWeight(AvatarIkGoal.RightHand, 0.5f);
        f.Run(1);
        var hand = f.Hand.Position;
        // Half weight must leave the hand clear of both the target and its unsolved place at (0,
        // −2, 0); the exact point between is not fixed by this test.
        Assert.True(Vector3.Distance(new Vector3(1, -1, 0), hand) > 0.1f && Vector3.Distance(new Vector3(0, -2, 0), hand) > 0.1f, $"hand at {hand}");

        f.Animator.ikEnabled = false;
        f.Run(1);
        Assert.Equal(Quaternion.Identity, f.UpperArm.LocalRotation); // the clip's pose again, no solve on top
    }

    /// <summary>
    /// The target is about 1.34 from the shoulder, so the elbow sits about 0.74 off the line to the
    /// hand and can swing around that line. Target and shoulder both have Z 0, which leaves the
    /// hint to decide the side: the product is positive only if elbow and hint share a sign.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(5f)]
    public void TheElbowTurnsTowardsItsHintWithoutMovingTheHand(float hintZ)
    {
        using var f = Arm();
        var target = new Vector3(1.2f, -0.6f, 0);
        f.Animator.SetIkPosition(AvatarIkGoal.RightHand, target);
        f.Animator.SetIkPositionWeight(AvatarIkGoal.RightHand, 1);
        f.Animator.SetIkHintPosition(AvatarIkGoal.RightHand, new Vector3(0, 0, hintZ));
        f.Animator.SetIkHintPositionWeight(AvatarIkGoal.RightHand, 1);

        f.Run(1);

        Assert.True(Vector3.Distance(target, f.Hand.Position) < 1e-3f, $"hand at {f.Hand.Position}");
        Assert.True(f.LowerArm.Position.Z * hintZ > 0, $"elbow at {f.LowerArm.Position}");
    }

    [Fact]
    public void AChainMustRunDownTheHierarchy()
    {
        using var f = new AnimationFixture();
        // The first chain runs upwards; the second names one bone twice, so its middle joint is
        // not below its root.
        Assert.Throws<ArgumentException>(() => f.Animator.SetIkChain(AvatarIkGoal.LeftHand, f.Hand, f.LowerArm, f.UpperArm));
        Assert.Throws<ArgumentException>(() => f.Animator.SetIkChain(AvatarIkGoal.LeftHand, f.UpperArm, f.UpperArm, f.Hand));
    }

    /// <summary>Places the right hand on <see cref="Target"/> from the IK callback.</summary>
    [Fact]
    public void TheHandTakesItsTargetRotationAfterReachingAndTheRotationWeightBlends()
    {
        using var f = Arm();
        var target = new Vector3(1, -1, 0.5f);
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f);
        f.Animator.SetIkPosition(AvatarIkGoal.RightHand, target);
        f.Animator.SetIkPositionWeight(AvatarIkGoal.RightHand, 1);
        // Turning the hand about its own joint does not move that joint, so position and rotation
        // can both be met in full.
        f.Animator.SetIkRotation(AvatarIkGoal.RightHand, turn);
        f.Animator.SetIkRotationWeight(AvatarIkGoal.RightHand, 1);
        f.Run(1);

        Assert.True(Vector3.Distance(target, f.Hand.Position) < 1e-3f, $"hand at {f.Hand.Position}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, f.Hand.Rotation)) > 0.9999f, $"hand turned {f.Hand.Rotation}");

        // A second arm starts from the clip's pose with only a rotation weight set, so neither the
        // earlier turn nor a position target affects the result.
        using var g = Arm();
        g.Animator.SetIkRotation(AvatarIkGoal.RightHand, turn);
        g.Animator.SetIkRotationWeight(AvatarIkGoal.RightHand, 0.5f);
        g.Run(1);
        var half = MathF.Abs(Quaternion.Dot(turn, g.Hand.Rotation));
        Assert.InRange(half, 0.5f, 0.9999f);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.SetIkRotationWeight(AvatarIkGoal.RightHand, float.NaN));
    }

    /// <summary>
    /// Sets target and weight again at every callback, so a test needs only to fill in Target
    /// before running frames.
    /// </summary>
    public sealed class ReachFor : Fallwick.Engine.Core.Component, IAnimatorIkHandler
    {
        public Vector3 Target { get; set; }
        public int Calls { get; private set; }

        public void OnAnimatorIK(Animator animator)
        {
            Calls++;
            animator.SetIkPosition(AvatarIkGoal.RightHand, Target);
            animator.SetIkPositionWeight(AvatarIkGoal.RightHand, 1);
        }
    }
}
