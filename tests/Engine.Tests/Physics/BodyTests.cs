/*
 * Runs rigid bodies through a small physics scene and checks where they end up, how fast they move
 * and what remains registered in the world. A test typically builds its objects through
 * PhysicsScene helpers, changes them, advances a number of fixed steps and then reads transforms
 * and velocities. Changes such as forces and moved transforms take effect in a step, so the order
 * of change, step and assertion matters. Expected values are worked out from mass, inertia and the
 * step length, with tolerances for solver error.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Length of one fixed step in seconds; 30 steps make half a second, so it is 1/60.
    /// </summary>
    private const float Dt = PhysicsScene.Step;

    /// <summary>
    /// The ball falls 2.5 m in about 0.7 s, or 43 steps, and has the rest of the 180 to settle. Its
    /// centre should rest one radius above the ground; the range allows a slight overlap.
    /// </summary>
    [Fact]
    public void A_dropped_sphere_lands_on_a_static_box_and_rests_on_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 3, 0), radius: 0.5f);

        scene.Steps(180);

        Assert.InRange(ball.transform.Position.Y, 0.48f, 0.51f);
        Assert.InRange(ball.velocity.Length(), 0f, 0.05f);
        Assert.Equal(0f, ball.transform.Position.X, 3);
    }

    /// <summary>
    /// Scaling X by 2 turns the radius of 0.5 into 1, so the centre rests near 1 instead of 0.5.
    /// </summary>
    [Fact]
    public void World_scale_grows_the_collider()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 4, 0), radius: 0.5f);
        ball.transform.LocalScale = new Vector3(2, 1, 1);

        scene.Steps(180);

        // The radius follows the largest axis of the scale.
        Assert.InRange(ball.transform.Position.Y, 0.97f, 1.01f);
    }

    [Fact]
    public void A_push_high_up_tips_a_free_body_over_and_slides_a_body_with_frozen_rotation_upright()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var frozen = scene.Crate(new Vector3(0, 1f, 0), new Vector3(0.4f, 2f, 0.4f), "Frozen");
        frozen.freezeRotation = true;
        var free = scene.Crate(new Vector3(0, 1f, 3f), new Vector3(0.4f, 2f, 0.4f), "Free");
        // Lets both crates settle on the ground before the push. They stand 3 m apart in Z so that
        // they do not touch.
        scene.Steps(5);

        // The push acts 0.9 m above the centre, just below the top of a 2 m crate. The long lever
        // topples the free one, while the frozen one can only slide.
        foreach (var body in new[] { frozen, free }) body.AddForceAtPosition(new Vector3(30, 0, 0), body.transform.Position + new Vector3(0, 0.9f, 0), ForceMode.Impulse);
        scene.Steps(90);

        Assert.True(frozen.transform.Position.X > 0.2f);
        Assert.Equal(1f, Vector3.Dot(frozen.transform.Up, Vector3.UnitY), 3);
        // A dot product below 0.9 means a tilt of more than about 26 degrees.
        Assert.True(Vector3.Dot(free.transform.Up, Vector3.UnitY) < 0.9f);
    }

    /// <summary>
    /// With 6 along X and a mass of 2, Force gives 6/2·Dt = 0.05, Acceleration 6·Dt = 0.1, Impulse
    /// 6/2 = 3 and VelocityChange 6. Only Force and Impulse divide by the mass, and only Force and
    /// Acceleration scale with the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 6f / 2f * Dt)]
    [InlineData(ForceMode.Acceleration, 6f * Dt)]
    [InlineData(ForceMode.Impulse, 6f / 2f)]
    [InlineData(ForceMode.VelocityChange, 6f)]
    public void Each_force_mode_changes_the_velocity_as_documented_in_one_step(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(Vector3.Zero);
        body.useGravity = false;
        body.mass = 2f;

        body.AddForce(new Vector3(6, 0, 0), mode);
        // Forces are collected and applied by the next step, so the velocity must not have changed
        // yet.
        Assert.Equal(Vector3.Zero, body.velocity);
        scene.Steps(1);

        Assert.Equal(expected, body.velocity.X, 4);
        Assert.Equal(0f, body.velocity.Y, 4);
        // A second step without a new force must leave the velocity alone, which shows that the
        // collected force is used once and then cleared.
        scene.Steps(1);
        Assert.Equal(expected, body.velocity.X, 4);
    }

    /// <summary>
    /// With an inertia of 0.2, a torque of 1 gives 1/0.2 = 5 as Impulse and 5·Dt as Force.
    /// VelocityChange and Acceleration skip the inertia and give 1 and Dt.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.Force, 5f * Dt)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    [InlineData(ForceMode.Acceleration, Dt)]
    public void Torque_turns_a_sphere_by_its_inertia(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(Vector3.Zero, radius: 0.5f);
        body.useGravity = false;
        // Damping would take a share of the spin and spoil the comparison with the plain formula.
        body.angularDrag = 0;
        body.mass = 2f;

        // A solid sphere of 2 kg and radius 0.5 m has an inertia of 2/5 m r² = 0.2.
        body.AddTorque(new Vector3(0, 1, 0), mode);
        scene.Steps(1);

        Assert.Equal(expected, body.angularVelocity.Y, 3);
    }

    [Fact]
    public void A_force_off_the_centre_pushes_and_turns()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(Vector3.Zero, radius: 0.5f);
        body.useGravity = false;
        body.angularDrag = 0;
        body.mass = 2f;

        // The point is in world space; with the body at the origin it is also the lever arm. The
        // linear part is 1/2 = 0.5 along Z.
        body.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(0.5f, body.velocity.Z, 4);
        // Torque = r × F = (0.5, 0, 0) × (0, 0, 1) = (0, -0.5, 0); divided by the inertia 0.2.
        Assert.Equal(-2.5f, body.angularVelocity.Y, 3);
    }

    /// <summary>
    /// Strength is 1 − d/radius, with d measured to the nearest surface point, not to the centre.
    /// At distance 1.5 the surface is 1 m away, so 1 − 1/5 = 0.8. At distance 6 it is 5.5 m away
    /// and outside the radius of 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 0.5f)]  // surface 2.5 m from the centre: half strength
    [InlineData(1.5f, 5f, 0.8f)]
    [InlineData(6f, 5f, 0f)]    // beyond the radius: nothing
    [InlineData(6f, 0f, 1f)]    // no radius: full strength at any distance
    public void An_explosion_falls_off_linearly_from_the_centre_to_the_radius(float distance, float radius, float strength)
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(new Vector3(distance, 0, 0), radius: 0.5f);
        body.useGravity = false;

        // VelocityChange leaves out mass and step length, so the resulting speed is the explosion
        // strength itself.
        body.AddExplosionForce(10f, Vector3.Zero, radius, 0f, ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(10f * strength, body.velocity.X, 3);
        Assert.Equal(0f, body.velocity.Y, 3);
    }

    /// <summary>
    /// The modifier changes only the direction. The falloff still uses the unshifted centre, 1 −
    /// 2.5/5 = 0.5; measured from the lowered centre, 2.69 m away, it would be 0.46 and fail at
    /// four decimals.
    /// </summary>
    [Fact]
    public void An_upwards_modifier_lifts_as_if_the_explosion_were_lower()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(new Vector3(3, 0, 0), radius: 0.5f);
        body.useGravity = false;
        body.mass = 4f;

        body.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 1f, ForceMode.Acceleration);
        scene.Steps(1);

        // From (0, -1, 0) to the nearest surface point (2.5, 0, 0); acceleration ignores the mass.
        var expected = Vector3.Normalize(new Vector3(2.5f, 1, 0)) * (10f * 0.5f * Dt);
        Assert.Equal(expected.X, body.velocity.X, 4);
        Assert.Equal(expected.Y, body.velocity.Y, 4);
    }

    /// <summary>
    /// After the teleport the body still moves for one step at 1 m/s, so it ends at 10 + Dt. Losing
    /// the velocity would leave it at exactly 10.
    /// </summary>
    [Fact]
    public void A_transform_moved_by_code_teleports_its_body_keeping_its_velocity()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(Vector3.Zero);
        body.useGravity = false;
        body.velocity = new Vector3(1, 0, 0);
        scene.Steps(2);

        body.transform.Position = new Vector3(10, 5, 0);
        scene.Steps(1);

        Assert.Equal(10f + Dt, body.transform.Position.X, 3);
        Assert.Equal(5f, body.transform.Position.Y, 3);
        Assert.Equal(1f, body.velocity.X, 3);
    }

    [Fact]
    public void Moving_a_parent_carries_a_static_collider_and_the_rigidbody_below_it()
    {
        using var scene = new PhysicsScene();
        var holder = new GameObject(scene.Engine, "Holder");
        var wall = new GameObject("Wall", holder.transform).AddComponent<BoxCollider>();
        var ball = new GameObject("Ball", holder.transform);
        ball.transform.LocalPosition = new Vector3(0, 5, 0);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        // Puts the wall and the ball into the world at their first places, so that the move below
        // has to update existing entries.
        scene.Steps(1);

        holder.transform.Position = new Vector3(20, 0, 0);
        scene.Steps(1);

        Assert.Equal(20f, body.worldCenterOfMass.X, 3);
        // The ray starts below the wall and points up. It meets the wall at y = 0 before it can
        // reach the ball at y = 5, so a hit on the wall proves that the static collider moved
        // along.
        Assert.True(scene.World.Raycast(new Vector3(20, -5, 0), Vector3.UnitY, 10, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(wall, hit.collider);
    }

    /// <summary>
    /// The parent moves 0.5 m along X in 30 steps. Were the child simply carried along, it would
    /// end at X = 0.5; its own body keeps it at X = 0 and takes it 1 m along Z.
    /// </summary>
    [Fact]
    public void A_nested_body_follows_its_own_simulation_when_its_parent_body_moves()
    {
        using var scene = new PhysicsScene();
        var parent = scene.Ball(new Vector3(0, 0, 0), name: "Parent");
        parent.useGravity = false;
        parent.velocity = new Vector3(1, 0, 0);
        var child = new GameObject("Child", parent.transform);
        child.transform.LocalPosition = new Vector3(0, 10, 0);
        child.AddComponent<SphereCollider>();
        var childBody = child.AddComponent<Rigidbody>();
        childBody.useGravity = false;
        childBody.velocity = new Vector3(0, 0, 2);

        scene.Steps(30);

        // Writing the parent first and the child after keeps the child where its own body is.
        var expected = new Vector3(0, 10, 2 * 30 * Dt);
        Assert.True(Vector3.Distance(expected, child.transform.Position) < 1e-3f, $"child at {child.transform.Position}");
        Assert.Equal(30 * Dt, parent.transform.Position.X, 3);
    }

    /// <summary>
    /// Ten moves of 0.05 m bring the front face of the crate from 0.5 to 1.0, past the near side of
    /// the ball at about 0.7. Each move covers one step, a speed of 3 m/s.
    /// </summary>
    [Fact]
    public void A_kinematic_body_moves_where_it_is_sent_and_pushes_what_is_in_the_way()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Crate(new Vector3(0, 0.5f, 0), Vector3.One, "Pusher");
        pusher.isKinematic = true;
        var ball = scene.Ball(new Vector3(1.2f, 0.5f, 0));
        ball.useGravity = false;

        for (var i = 1; i <= 10; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.05f, 0.5f, 0));
            scene.Steps(1);
        }

        Assert.Equal(0.5f, pusher.transform.Position.X, 3);
        // Being moved by MovePosition does not show up as velocity on the kinematic body once the
        // step is over.
        Assert.Equal(Vector3.Zero, pusher.velocity);
        Assert.True(ball.velocity.X > 0.5f, $"the ball was not pushed: {ball.velocity}");
    }

    /// <summary>
    /// The push given while kinematic must be dropped, not saved up: at 100 m/s it would show in X
    /// as soon as the body turns dynamic. Ten steps of falling cover roughly 0.14 m, enough to get
    /// below 9.9.
    /// </summary>
    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_until_made_dynamic()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(new Vector3(0, 10, 0));
        body.isKinematic = true;
        body.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        scene.Steps(10);
        Assert.Equal(new Vector3(0, 10, 0), body.transform.Position);

        body.isKinematic = false;
        scene.Steps(10);
        Assert.True(body.transform.Position.Y < 9.9f);
        Assert.Equal(0f, body.transform.Position.X, 4);
    }

    [Fact]
    public void Gravity_is_settable_and_per_body()
    {
        using var scene = new PhysicsScene();
        var floating = scene.Ball(new Vector3(0, 10, 0));
        floating.useGravity = false;
        var falling = scene.Ball(new Vector3(5, 10, 0));
        scene.World.Gravity = new Vector3(0, 0, -9.81f);

        scene.Steps(30);

        Assert.Equal(new Vector3(0, 10, 0), floating.transform.Position);
        Assert.Equal(10f, falling.transform.Position.Y, 3);
        Assert.True(falling.transform.Position.Z < -1f);
    }

    /// <summary>
    /// Scaling both the time and the fixed step by 0.25 keeps one physics step per frame. Four
    /// times the frames, 120 instead of 30, then cover the same simulated time.
    /// </summary>
    [Fact]
    public void A_slowed_fixed_step_slows_the_fall_by_the_same_factor()
    {
        float FallAfter(float slow, int frames)
        {
            using var scene = new PhysicsScene();
            scene.Engine.Time.timeScale = slow;
            scene.Engine.Time.fixedDeltaTime = PhysicsScene.Step * slow;
            var ball = scene.Ball(new Vector3(0, 100, 0));
            scene.Steps(frames);
            return 100 - ball.transform.Position.Y;
        }

        var normal = FallAfter(1f, 30);
        var slowed = FallAfter(0.25f, 120);

        // Half a second of fall either way; finer steps integrate a little closer to ½ g t².
        Assert.InRange(normal, 1.1f, 1.3f);
        Assert.InRange(slowed / normal, 0.97f, 1.06f);
    }

    [Fact]
    public void Colliders_on_children_make_one_body_whose_centre_of_mass_sits_between_them()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var root = new GameObject(scene.Engine, "Dumbbell");
        root.transform.Position = new Vector3(0, 2, 0);
        var body = root.AddComponent<Rigidbody>();
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new GameObject(x < 0 ? "Left" : "Right", root.transform);
            // Places the boxes at local X 0 and 2, so the centre of mass lies at 1 and not at the
            // root's own origin.
            end.transform.LocalPosition = new Vector3(x + 1, 0, 0);
            end.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        }

        scene.Steps(120);

        Assert.Equal(1f, body.centerOfMass.X, 3);
        // The ground and the two ends, while the ends share a single body.
        Assert.Equal(3, scene.World.ColliderCount);
        Assert.Equal(1, scene.World.RigidbodyCount);
        // Both ends rest on the ground, so the body lies level.
        Assert.InRange(root.transform.Position.Y, 0.23f, 0.26f);
        Assert.True(Vector3.Dot(root.transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Adding_a_rigidbody_takes_over_static_colliders_and_removing_it_leaves_them_static()
    {
        using var scene = new PhysicsScene();
        var go = new GameObject(scene.Engine, "Thing");
        go.transform.Position = new Vector3(0, 5, 0);
        go.AddComponent<BoxCollider>();
        scene.Steps(5);

        var body = go.AddComponent<Rigidbody>();
        scene.Steps(5);
        Assert.True(go.transform.Position.Y < 5f);

        go.DestroyComponent(body);
        // Gives the removal a step to take effect before the resting place is noted. After that,
        // any movement means a body was left behind.
        scene.Steps(1);
        var stopped = go.transform.Position;
        scene.Steps(5);
        Assert.Equal(stopped, go.transform.Position);
        // The ray looks straight down from 10 m above; a hit shows that the box is still in the
        // world as a static collider.
        Assert.True(scene.World.Raycast(stopped + new Vector3(0, 10, 0), -Vector3.UnitY, 20, PhysicsLayers.AllLayers, out _));
    }

    /// <summary>
    /// The floor is a kinematic body with its top at 0. Once it is gone, the resting ball must
    /// start to fall and covers about 1.2 m in 30 steps, from 0.5 to below −0.5.
    /// </summary>
    [Fact]
    public void A_destroyed_body_leaves_the_world_and_what_rested_on_it_falls()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Crate(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), "Floor");
        floor.isKinematic = true;
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        scene.Steps(30);
        Assert.InRange(ball.transform.Position.Y, 0.45f, 0.52f);

        floor.gameObject.Destroy();
        scene.Steps(30);

        Assert.Equal(1, scene.World.RigidbodyCount);
        Assert.Equal(1, scene.World.ColliderCount);
        Assert.True(ball.transform.Position.Y < -0.5f);
        // The ray crosses the space the floor filled. It may meet the falling ball, so a hit is
        // allowed as long as it is not the floor.
        Assert.False(scene.World.Raycast(new Vector3(3, -0.5f, 0), -Vector3.UnitX, 10, 1 << 0, out var hit) && hit.collider.gameObject.name == "Floor");
    }

    [Fact]
    public void A_deactivated_object_leaves_the_world_and_comes_back_where_its_transform_is()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0, 10, 0));
        ball.velocity = new Vector3(5, 0, 0);
        scene.Steps(10);

        ball.gameObject.SetActive(false);
        // The counts drop at once, without a step in between.
        Assert.Equal(0, scene.World.RigidbodyCount);
        Assert.Equal(0, scene.World.ColliderCount);
        ball.transform.Position = new Vector3(3, 10, 0);
        ball.gameObject.SetActive(true);
        scene.Steps(1);

        // The old velocity of 5 m/s would have carried the ball to about 3.08 within this step, so
        // exactly 3 shows that it comes back at rest.
        Assert.Equal(3f, ball.transform.Position.X, 4);
        Assert.Equal(0f, ball.velocity.X);
        Assert.Equal(1, scene.World.RigidbodyCount);
    }

    /// <summary>
    /// The scene is disposed by hand instead of with a using declaration, because the world and the
    /// collected exceptions are inspected after shutdown. The trigger zone with its recorder is
    /// there so that callbacks have a listener while things are being taken apart.
    /// </summary>
    [Fact]
    public void Shutting_the_engine_down_takes_everything_out_of_the_world_quietly()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0);
        RagdollTests.Build(scene.Engine, new Vector3(0, 1, 0));
        var zone = scene.Static<SphereCollider>(Vector3.Zero, "Zone");
        zone.isTrigger = true;
        zone.radius = 3;
        zone.gameObject.AddComponent<ContactRecorder>();
        scene.Steps(30);

        scene.Dispose();

        Assert.Equal(0, scene.World.RigidbodyCount);
        Assert.Equal(0, scene.World.ColliderCount);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void Drag_slows_a_body_each_step()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball(Vector3.Zero);
        body.useGravity = false;
        body.drag = 6f;
        body.velocity = new Vector3(10, 0, 0);

        scene.Steps(1);

        // Drag scales the velocity by 1 − drag·Dt, here 10 × 0.9 = 9. An exponential decay would
        // give about 9.05 and fail.
        Assert.Equal(10f * (1 - 6f * Dt), body.velocity.X, 3);
    }

    [Fact]
    public void Sleeping_bodies_stop_writing_their_transforms_and_wake_on_a_push()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        scene.Steps(200);
        Assert.True(ball.IsSleeping());
        // The version serves as a write counter for the transform: if it stays the same over ten
        // steps, the sleeping body wrote nothing.
        var version = ball.transform.Version;

        scene.Steps(10);
        Assert.Equal(version, ball.transform.Version);

        ball.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        scene.Steps(1);
        Assert.False(ball.IsSleeping());
        // One step at 5 m/s lifts the ball by about 0.08 m, from 0.5 to roughly 0.58.
        Assert.True(ball.transform.Position.Y > 0.55f);
    }
}
