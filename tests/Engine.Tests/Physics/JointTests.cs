/*
 * Checks CharacterJoint by hanging or joining bodies in a PhysicsScene, stepping the world and
 * measuring distances, angles and events. Many tests start from Pendulum, which hangs a bob two
 * metres below the origin, so the bob's distance from the origin or its carrier shows whether the
 * anchor holds. Limits and forces are set before the first step, and results are accepted within a
 * band, because the solver's limits give way a little.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A ball two metres below a pivot at the origin, its twist axis pointing up at the pivot.</summary>
    private static (Rigidbody ball, CharacterJoint joint) Pendulum(PhysicsScene scene, Rigidbody? hangFrom = null)
    {
        var ball = scene.Ball(new Vector3(0, -2, 0), radius: 0.3f, name: "Bob");
        var joint = ball.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = hangFrom;
        // The anchor is in the ball's own space: two metres above a centre at y = -2 puts the
        // pivot at the origin. With no body to hang from, it is fixed in the world.
        joint.anchor = new Vector3(0, 2, 0);
        joint.axis = Vector3.UnitY;
        joint.swingAxis = Vector3.UnitZ;
        return (ball, joint);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos returns NaN,
    /// hence the clamp. Neither vector may be zero, since normalizing it gives NaN.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * MathUtil.Rad2Deg;

    [Fact]
    public void A_joint_keeps_the_anchor_together_and_the_swing_inside_its_cone()
    {
        using var scene = new PhysicsScene();
        var (ball, joint) = Pendulum(scene);
        joint.swing1Limit = 30;
        joint.swing2Limit = 30;
        // Free, this push would swing the bob past 50°; the soft limit lets it overshoot a few degrees at most.
        ball.velocity = new Vector3(4, 0, 0);

        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            scene.Steps(1);
            var hanging = ball.worldCenterOfMass;
            // The pivot is the origin, so this length is the distance to it: 2 m, give or take 5
            // cm.
            Assert.InRange(hanging.Length(), 1.95f, 2.05f);
            widest = MathF.Max(widest, Degrees(hanging, -Vector3.UnitY));
        }

        Assert.True(joint.IsBuilt);
        // The lower bound proves that the bob reached the 30° limit, the upper one that the limit
        // stopped it.
        Assert.InRange(widest, 27f, 34f);
    }

    /// <summary>
    /// Spins the bob about its vertical twist axis, one way into the high limit and the other way
    /// into the low one. At 10 rad/s it turns about 9.5° a step, so it would run far past either
    /// limit within the 60 steps.
    /// </summary>
    [Theory]
    [InlineData(10f, 70f)]
    [InlineData(-10f, -20f)]
    public void Twisting_stops_at_the_low_and_high_limits(float spin, float limit)
    {
        using var scene = new PhysicsScene();
        // Without gravity or drag nothing but the limit can stop the spin.
        scene.World.Gravity = Vector3.Zero;
        var (ball, joint) = Pendulum(scene);
        joint.lowTwistLimit = -20;
        joint.highTwistLimit = 70;
        ball.angularDrag = 0;
        ball.angularVelocity = new Vector3(0, spin, 0);

        var furthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            var right = ball.transform.Right;
            // A turn by a about Y takes the right axis to (cos a, 0, -sin a), so this recovers a
            // with its sign: at 90° the axis is (0, 0, -1) and the result is +90.
            var twist = MathF.Atan2(-right.Z, right.X) * MathUtil.Rad2Deg;
            // Compares sizes but keeps the sign, so that the low limit comes out as a negative
            // angle.
            if (MathF.Abs(twist) > MathF.Abs(furthest)) furthest = twist;
        }

        Assert.InRange(furthest, limit - 6, limit + 6);
    }

    [Fact]
    public void Two_swing_limits_bound_the_two_directions_separately()
    {
        // Builds a fresh scene for each push, so that the first swing cannot disturb the second.
        float Widest(Vector3 push)
        {
            using var scene = new PhysicsScene();
            var (ball, joint) = Pendulum(scene);
            joint.swing1Limit = 20;
            joint.swing2Limit = 50;
            ball.velocity = push;
            var widest = 0f;
            for (var i = 0; i < 90; i++)
            {
                scene.Steps(1);
                widest = MathF.Max(widest, Degrees(ball.worldCenterOfMass, -Vector3.UnitY));
            }
            return widest;
        }

        // Swing 1 turns about the swing axis (Z), which moves the bob along X; swing 2 moves it along Z.
        Assert.InRange(Widest(new Vector3(4, 0, 0)), 17f, 24f);
        Assert.InRange(Widest(new Vector3(0, 0, 5)), 46f, 55f);
    }

    /// <summary>
    /// The crates are one metre high with centres 0.8 m apart, so they overlap by 0.2 m from the
    /// start. The run with collision enabled shows that the recorder would have noticed a contact
    /// in the other.
    /// </summary>
    [Fact]
    public void Joined_bodies_do_not_collide_unless_asked_to()
    {
        int Touches(bool enableCollision)
        {
            using var scene = new PhysicsScene();
            var upper = scene.Crate(new Vector3(0, 0.4f, 0), Vector3.One, "Upper");
            upper.isKinematic = true;
            var lower = scene.Crate(new Vector3(0, -0.4f, 0), Vector3.One, "Lower");
            var log = lower.gameObject.AddComponent<ContactRecorder>();
            var joint = lower.gameObject.AddComponent<CharacterJoint>();
            joint.connectedBody = upper;
            joint.anchor = new Vector3(0, 0.4f, 0);
            joint.enableCollision = enableCollision;
            scene.Steps(30);
            return log.Count("Enter");
        }

        Assert.Equal(0, Touches(enableCollision: false));
        Assert.True(Touches(enableCollision: true) > 0);
    }

    [Fact]
    public void A_moving_connected_body_drags_the_joined_body_along()
    {
        using var scene = new PhysicsScene();
        var carrier = scene.Crate(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), "Carrier");
        carrier.isKinematic = true;
        var (ball, _) = Pendulum(scene, hangFrom: carrier);
        scene.Steps(1);

        for (var i = 1; i <= 60; i++)
        {
            // Moves 0.05 m a step, which adds up to 3 m after 60 steps.
            carrier.MovePosition(new Vector3(i * 0.05f, 0, 0));
            scene.Steps(1);
        }
        // Gives the bob time to calm down after the carrier stops; the distance must hold even so.
        scene.Steps(120);

        Assert.Equal(3f, carrier.transform.Position.X, 3);
        Assert.InRange(Vector3.Distance(carrier.transform.Position, ball.worldCenterOfMass), 1.95f, 2.05f);
        Assert.True(ball.transform.Position.X > 2.5f, $"bob at {ball.transform.Position}");
    }

    [Fact]
    public void A_joint_follows_its_connected_body_out_of_and_back_into_the_world()
    {
        using var scene = new PhysicsScene();
        var anchor = scene.Crate(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), "Anchor");
        anchor.isKinematic = true;
        var (ball, joint) = Pendulum(scene, hangFrom: anchor);
        scene.Steps(10);
        Assert.True(joint.IsBuilt);

        // Deactivating the connected body takes the joint out of the world as well, and the bob
        // falls freely: about 1.2 m in half a second, well below -2.5.
        anchor.gameObject.SetActive(false);
        scene.Steps(30);
        Assert.False(joint.IsBuilt);
        Assert.True(ball.transform.Position.Y < -2.5f);

        // The bob is put back and its fall stopped before the anchor returns, so the joint is
        // rebuilt in the pose it started from.
        ball.transform.Position = new Vector3(0, -2, 0);
        ball.velocity = Vector3.Zero;
        anchor.gameObject.SetActive(true);
        scene.Steps(60);
        Assert.True(joint.IsBuilt);
        Assert.InRange(ball.worldCenterOfMass.Length(), 1.95f, 2.05f);
    }

    /// <summary>
    /// Two kilograms weigh nearly 20 N, well over the break force of 5, so hanging still is enough
    /// to break the joint. The listener sits on the joint's own object and must be told exactly
    /// once.
    /// </summary>
    [Fact]
    public void A_joint_loaded_past_its_break_force_breaks_tells_its_object_and_is_destroyed()
    {
        using var scene = new PhysicsScene();
        var (ball, joint) = Pendulum(scene);
        ball.mass = 2;
        joint.breakForce = 5;
        var listener = ball.gameObject.AddComponent<BreakListener>();

        scene.Steps(30);

        var force = Assert.Single(listener.Forces);
        Assert.True(force > 5f);
        Assert.True(joint.IsDestroyed);
        Assert.Null(ball.GetComponent<CharacterJoint>());
        Assert.True(ball.transform.Position.Y < -2.5f);
    }

    [Fact]
    public void A_strong_enough_joint_holds()
    {
        using var scene = new PhysicsScene();
        var (ball, joint) = Pendulum(scene);
        ball.mass = 2;
        joint.breakForce = 100;
        scene.Steps(60);

        Assert.False(joint.IsDestroyed);
        // A bob at rest loads the joint with its weight, about 2 × 9.8 = 19.6 N, and the band
        // leaves room for solver noise.
        Assert.InRange(joint.currentForce, 15f, 25f);
    }

    [Fact]
    public void A_joint_on_an_object_without_a_rigidbody_brings_one()
    {
        using var scene = new PhysicsScene();
        var go = new GameObject(scene.Engine, "Lamp");
        go.AddComponent<SphereCollider>();
        go.AddComponent<CharacterJoint>();

        Assert.NotNull(go.GetComponent<Rigidbody>());
    }

    private sealed class BreakListener : Component, IJointBreakHandler
    {
        public List<float> Forces { get; } = new();
        public void OnJointBreak(float breakForce, CharacterJoint joint) => Forces.Add(breakForce);
    }
}
