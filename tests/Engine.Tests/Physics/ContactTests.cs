/*
 * Checks which collision callbacks objects receive and when: on landing, while resting, on
 * separation, and when a side is destroyed, disabled or filtered out. Recorders are attached to
 * the ground, the ball or both, the scene is stepped, and the recorded calls are then counted and
 * compared. The later tests use handlers that throw or deactivate objects in the middle of a
 * callback. Where a contact is wanted from the start, the ball begins at 0.49, overlapping the
 * ground by a centimetre.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_is_told_to_both_sides_with_the_impact_velocity_and_the_contact_points()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0, 2.5f, 0));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        // The fall takes about 0.64 s, or 38 steps, which leaves time for the landing within these
        // 60.
        scene.Steps(60);

        Assert.Equal(1, ballLog.Count("Enter"));
        Assert.Equal(1, groundLog.Count("Enter"));
        var seenByBall = ballLog.First("Enter");
        var seenByGround = groundLog.First("Enter");
        Assert.Same(ground, seenByBall.Other);
        Assert.Same(ball.GetComponent<SphereCollider>(), seenByGround.Other);

        // Fallen two metres: about √(2 g h) = 6.3 m/s; the ground sees the ball coming down, the ball the ground coming up.
        Assert.InRange(seenByBall.RelativeVelocity.Y, 6.0f, 6.7f);
        // Relative velocity is the other side's minus one's own: 0 − (−6.3) = +6.3 for the ball,
        // and the negative of that for the ground.
        Assert.Equal(-seenByBall.RelativeVelocity, seenByGround.RelativeVelocity);

        var contact = Assert.Single(seenByBall.Contacts);
        Assert.Equal(0f, contact.point.Y, 1);
        // The normal points from the other collider towards the recorder's own, which is up for
        // the ball and down for the ground.
        Assert.True(Vector3.Dot(contact.normal, Vector3.UnitY) > 0.99f, $"normal {contact.normal}");
        // Negative separation means overlap; a fast ball may have sunk in a little by the time the
        // contact is found.
        Assert.InRange(contact.separation, -0.2f, 0f);
        Assert.Same(seenByBall.This, contact.thisCollider);
        Assert.Same(ground, contact.otherCollider);
        var mirrored = Assert.Single(seenByGround.Contacts);
        Assert.Equal(-contact.normal, mirrored.normal);
        Assert.Same(ground, mirrored.thisCollider);
        Assert.True(seenByBall.Impulse.Y > 0 && seenByGround.Impulse.Y < 0);
    }

    [Fact]
    public void A_resting_contact_stays_each_step_until_the_body_sleeps_and_exits_once_when_lifted()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 0.49f, 0));
        var log = ball.gameObject.AddComponent<ContactRecorder>();

        scene.Steps(20);
        Assert.Equal(1, log.Count("Enter"));
        // Twenty steps hold one Enter and then one Stay per further step; the range leaves one
        // step of slack.
        Assert.InRange(log.Count("Stay"), 18, 19);
        // Resting under gravity: the ground pushes back about m g per second.
        var rest = log.Calls.Last(c => c.Kind == "Stay");
        // For a mass of 1 the impulse per step is 9.81/60, about 0.16.
        Assert.Equal(9.81f * PhysicsScene.Step, rest.Impulse.Y, 2);

        scene.Steps(200);
        Assert.True(ball.IsSleeping());
        var stays = log.Count("Stay");
        scene.Steps(20);
        // Sleep silences Stay without counting as separation, so there is still no Exit.
        Assert.Equal(stays, log.Count("Stay"));
        Assert.Equal(0, log.Count("Exit"));

        ball.transform.Position = new Vector3(0, 5, 0);
        scene.Steps(5);
        Assert.Equal(1, log.Count("Exit"));
        // An Exit carries no contact points, since the colliders no longer touch.
        Assert.Empty(log.Calls.Last().Contacts);
    }

    /// <summary>
    /// The root has a body but no collider of its own. One landing is told both to the foot and to
    /// the root, and the root's record names the foot's collider as its own side.
    /// </summary>
    [Fact]
    public void The_rigidbody_object_hears_the_contacts_of_colliders_on_its_children()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var root = new GameObject(scene.Engine, "Body");
        root.transform.Position = new Vector3(0, 2, 0);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactRecorder>();
        var foot = new GameObject("Foot", root.transform);
        foot.transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var footCollider = foot.AddComponent<SphereCollider>();
        var footLog = foot.AddComponent<ContactRecorder>();

        scene.Steps(60);

        Assert.Equal(1, footLog.Count("Enter"));
        Assert.Equal(1, rootLog.Count("Enter"));
        Assert.Same(footCollider, rootLog.First("Enter").This);
    }

    [Fact]
    public void Destroying_one_side_ends_the_contact_for_the_other_once()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0, 0.49f, 0));
        var sphere = ball.GetComponent<SphereCollider>();
        scene.Steps(5);

        ball.gameObject.Destroy();
        scene.Steps(5);

        Assert.Equal(1, groundLog.Count("Enter"));
        Assert.Equal(1, groundLog.Count("Exit"));
        // The Exit must still hand over the very collider that was destroyed, so handlers can tell
        // which contact ended.
        Assert.Same(sphere, groundLog.First("Exit").Other);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_it_touches_nothing_until_enabled()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 0.49f, 0));
        var log = ball.gameObject.AddComponent<ContactRecorder>();
        scene.Steps(5);

        ground.enabled = false;
        scene.Steps(10);

        Assert.Equal(1, log.Count("Exit"));
        // With the ground disabled the ball drops about 0.15 m in ten steps, from 0.49 to 0.34.
        Assert.True(ball.transform.Position.Y < 0.4f);
    }

    /// <summary>
    /// The pair is ignored before the first contact, so the ball falls through for a full second
    /// and not even an Enter is recorded.
    /// </summary>
    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_silently()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        ground.gameObject.Layer = 10;
        var ball = scene.Ball(new Vector3(0, 1, 0));
        ball.gameObject.Layer = 11;
        var log = ball.gameObject.AddComponent<ContactRecorder>();
        scene.World.Layers.IgnoreLayerCollision(10, 11);

        scene.Steps(60);

        Assert.True(ball.transform.Position.Y < -2f);
        Assert.Empty(log.Calls);
    }

    /// <summary>
    /// Here the pair is ignored during a contact, so the contact must be closed with one Exit
    /// before the ball sinks through.
    /// </summary>
    [Fact]
    public void Ignoring_a_layer_pair_while_touching_drops_the_contact()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        ground.gameObject.Layer = 10;
        var ball = scene.Ball(new Vector3(0, 0.49f, 0));
        ball.gameObject.Layer = 11;
        var log = ball.gameObject.AddComponent<ContactRecorder>();
        scene.Steps(5);

        scene.World.Layers.IgnoreLayerCollision(10, 11);
        scene.Steps(30);

        Assert.Equal(1, log.Count("Exit"));
        Assert.True(ball.transform.Position.Y < 0f);
    }

    [Fact]
    public void A_body_that_detects_no_collisions_falls_through()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 1, 0));
        ball.detectCollisions = false;

        scene.Steps(60);

        // Free fall for a second covers nearly 5 m from a height of 1; a ball held by the ground
        // would stay near 0.5.
        Assert.True(ball.transform.Position.Y < -2f);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_others_still_run()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        // Added ahead of the recorder on the same object, so the recorder's Enter shows that the
        // exception did not cut off the remaining handlers.
        ground.gameObject.AddComponent<Thrower>();
        var groundLog = ground.gameObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0, 0.6f, 0));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        scene.Steps(20);

        Assert.Equal(1, groundLog.Count("Enter"));
        Assert.Equal(1, ballLog.Count("Enter"));
        Assert.Contains(scene.Exceptions, m => m.Contains("landing refused"));
    }

    /// <summary>
    /// The ball leaves the world while its own landing is still being reported. Delivery has to
    /// cope with that, so no exception may be collected. Whether the ball's recorder still hears
    /// the Enter is left open.
    /// </summary>
    [Fact]
    public void A_handler_may_switch_the_other_side_off_during_the_callback()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 0.6f, 0));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();
        ground.gameObject.AddComponent<DeactivateOther>();

        scene.Steps(20);

        Assert.False(ball.gameObject.ActiveSelf);
        Assert.Equal(0, scene.World.RigidbodyCount);
        Assert.Empty(scene.Exceptions);
    }

    private sealed class Thrower : Component, ICollisionEnterHandler
    {
        /// <summary>
        /// The message is what the test looks for among the collected exceptions.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("landing refused");
    }

    private sealed class DeactivateOther : Component, ICollisionEnterHandler
    {
        /// <summary>
        /// The collision's gameObject is the other side, so a handler on the ground switches off
        /// the ball and not itself.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => collision.gameObject.SetActive(false);
    }
}
