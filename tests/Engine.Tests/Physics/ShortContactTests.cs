/*
 * Checks that contact events survive when bodies touch and part faster than the fixed step can
 * sample. Tests set a step of 0.02 s, launch a body at or along a surface, and read the Enter,
 * Stay and Exit calls kept by recorders attached before the motion starts. Ledge builds the usual
 * obstacle. The cases cover bounces, a frictionless slide, a tilted hit, continuous detection that
 * must stop a body, and a near miss that must stay silent.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

/// <summary>Touches Jitter makes and breaks again within one fixed step: fast bounces, fast slides, fast hits.</summary>
public class ShortContactTests
{
    /// <summary>
    /// At 40 m/s this step moves a body 0.8 m, at 12 m/s 0.24 m.
    /// </summary>
    private const float GameStep = 0.02f;

    [Theory]
    [InlineData(12f, 0.1f)]
    [InlineData(40f, 0.8f)]
    public void A_fast_ball_bouncing_off_a_ledge_within_one_step_enters_once_with_its_impact_and_exits_once(float speed, float thickness)
    {
        using var scene = new PhysicsScene();
        scene.Engine.Time.fixedDeltaTime = GameStep;
        // Centred half its thickness below zero, so that the top face is at y = 0.
        var ledge = Ledge(scene, new Vector3(0, -thickness / 2, 0), new Vector3(4, thickness, 4), Quaternion.Identity);
        var ledgeLog = ledge.gameObject.AddComponent<ContactRecorder>();
        // The ball's underside starts 1.3 steps of travel above the ledge. It touches about a
        // third of the way into the second step and, being fully bouncy, leaves again before that
        // step ends.
        var ball = scene.Ball(new Vector3(0, 0.25f + speed * GameStep * 1.3f, 0), radius: 0.25f);
        ball.GetComponent<SphereCollider>().bounciness = 1f;
        ball.velocity = new Vector3(0, -speed, 0);
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        scene.Steps(6);

        Assert.True(ball.velocity.Y > 0f, $"the ball did not bounce: {ball.velocity}");
        Assert.Equal(1, ballLog.Count("Enter"));
        Assert.Equal(1, ledgeLog.Count("Enter"));
        var enter = ballLog.First("Enter");
        Assert.Same(ledge, enter.Other);
        // The ball moves down, yet the reported value is positive: it is the other collider's
        // velocity minus its own, taken before the bounce.
        Assert.InRange(enter.RelativeVelocity.Y, speed - 0.5f, speed + 0.5f);
        Assert.NotEmpty(enter.Contacts);
        // As the ball is told it, the normal points from the ledge up towards the ball.
        Assert.All(enter.Contacts, p => Assert.True(Vector3.Dot(p.normal, Vector3.UnitY) > 0.9f, $"normal {p.normal}"));
        Assert.All(enter.Contacts, p => Assert.InRange(p.point.Y, -0.3f, 0.1f));
        // Stopping the ball takes mass times speed. Turning it back takes more, so an impulse at
        // or below that would describe only part of the bounce.
        Assert.True(enter.Impulse.Y > ball.mass * speed, $"impulse {enter.Impulse} too small to turn the ball");
        // Both sides hear of the same impact, with opposite signs.
        Assert.Equal(-enter.RelativeVelocity, ledgeLog.First("Enter").RelativeVelocity);

        // Gives the exit time to arrive; it has to come once on both sides, and after the enter.
        scene.Steps(10);
        Assert.Equal(1, ballLog.Count("Exit"));
        Assert.Equal(1, ledgeLog.Count("Exit"));
        Assert.True(ballLog.Calls.FindIndex(c => c.Kind == "Exit") > ballLog.Calls.FindIndex(c => c.Kind == "Enter"));
    }

    [Fact]
    public void A_crate_sliding_fast_on_smooth_ground_stays_in_contact_every_step()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Time.fixedDeltaTime = GameStep;
        // With friction at zero on both surfaces nothing slows the slide, and 60 steps at 10 m/s
        // cover about 12 m.
        scene.Ground(top: 0, size: 100).friction = 0f;
        var crate = scene.Crate(new Vector3(0, 0.5f, 0), Vector3.One);
        crate.GetComponent<BoxCollider>().friction = 0f;
        var log = crate.gameObject.AddComponent<ContactRecorder>();
        // Lets the crate settle first. The counts below span this phase too, so the single Enter
        // belongs to the landing and the slide may add neither another nor an Exit.
        scene.Steps(10);

        crate.velocity = new Vector3(10, 0, 0);
        scene.Steps(60);

        Assert.True(crate.transform.Position.X > 5f);
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(0, log.Count("Exit"));
        // Every step of the slide the ground carries the crate's weight.
        var last = log.Calls.Last();
        Assert.Equal("Stay", last.Kind);
        // The impulse that holds a body up for one step is mass * g * step. With a mass of 1 that
        // is 9.81 * 0.02, about 0.196.
        Assert.Equal(9.81f * GameStep, last.Impulse.Y, 2);
    }

    [Fact]
    public void A_capsule_striking_a_tilted_ledge_at_speed_is_told_the_hit()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Time.fixedDeltaTime = GameStep;
        // About 23 degrees, so the capsule meets a slope instead of a level face.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var ledge = Ledge(scene, Vector3.Zero, new Vector3(3, 0.8f, 3), tilt);
        var go = new GameObject(scene.Engine, "Shin");
        go.transform.Position = new Vector3(0, 1.6f, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.1f;
        capsule.height = 0.5f;
        capsule.bounciness = 0.6f;
        var shin = go.AddComponent<Rigidbody>();
        shin.mass = 3f;
        shin.velocity = new Vector3(0, -30f, 0);
        var log = go.AddComponent<ContactRecorder>();

        scene.Steps(10);

        var enter = log.First("Enter");
        Assert.Equal(1, log.Count("Enter"));
        Assert.Same(ledge, enter.Other);
        // Close to the approach speed of 30, so the value must come from before the impact, not
        // from the rebound.
        Assert.True(enter.RelativeVelocity.Y > 25f, $"relative velocity {enter.RelativeVelocity}");
        Assert.NotEmpty(enter.Contacts);
        Assert.True(go.transform.Position.Y > 0f, $"the capsule passed into the ledge: {go.transform.Position}");
    }

    /// <summary>
    /// One case has a thick ledge and a small ball, the other a thin ledge and a larger ball.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.1f)]
    [InlineData(0.1f, 0.25f)]
    public void A_continuous_body_at_forty_metres_a_second_stops_on_a_ledge_it_would_pass_through(float thickness, float radius)
    {
        // Without continuous detection these pass through for many starting heights: the step moves them 0.8 m.
        for (var k = 0; k < 8; k++)
        {
            using var scene = new PhysicsScene();
            scene.Engine.Time.fixedDeltaTime = GameStep;
            // Overrides the helper's full bounciness, so that the ball stays down and one Enter is
            // all it should hear.
            Ledge(scene, new Vector3(0, -thickness / 2, 0), new Vector3(4, thickness, 4), Quaternion.Identity).bounciness = 0f;
            var ball = scene.Ball(new Vector3(0, 2f + k * 0.1f, 0), radius);
            ball.velocity = new Vector3(0, -40f, 0);
            ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
            var log = ball.gameObject.AddComponent<ContactRecorder>();

            scene.Steps(20);

            Assert.True(ball.transform.Position.Y > 0f, $"start {k}: the ball passed through to {ball.transform.Position}");
            Assert.Equal(1, log.Count("Enter"));
            // Gravity adds less than 1 m/s over a fall of at most 2.7 m, so the impact speed stays
            // near 40.
            Assert.InRange(log.First("Enter").RelativeVelocity.Y, 39f, 41f);
        }
    }

    [Fact]
    public void A_continuous_body_that_streaks_past_a_ledge_without_touching_it_hears_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Time.fixedDeltaTime = GameStep;
        var ledge = Ledge(scene, new Vector3(0, -0.4f, 0), new Vector3(2, 0.8f, 2), Quaternion.Identity);
        var ledgeLog = ledge.gameObject.AddComponent<ContactRecorder>();
        // A hand's breadth beside the ledge's edge, falling past it.
        var ball = scene.Ball(new Vector3(1.3f, 2f, 0), radius: 0.25f);
        ball.velocity = new Vector3(0, -40f, 0);
        ball.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var log = ball.gameObject.AddComponent<ContactRecorder>();

        scene.Steps(10);

        // Well below the ledge's underside at -0.8, so the ball has really gone past and the empty
        // logs mean something.
        Assert.True(ball.transform.Position.Y < -2f);
        Assert.Empty(log.Calls);
        Assert.Empty(ledgeLog.Calls);
    }

    /// <summary>
    /// The position is the centre of the box. Bounciness is set to 1, so a caller that wants the
    /// body to stop must lower it.
    /// </summary>
    private static BoxCollider Ledge(PhysicsScene scene, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var ledge = scene.Static<BoxCollider>(position, "Ledge");
        ledge.transform.Rotation = rotation;
        ledge.size = size;
        ledge.bounciness = 1f;
        return ledge;
    }
}
