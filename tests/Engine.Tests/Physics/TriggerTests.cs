/*
 * Checks when trigger colliders report bodies entering, staying and leaving, and that they do so
 * without pushing anything. A recorder on the trigger, on the body or on both collects the calls
 * while the scene steps, and the tests then count them and look at their order. Besides a plain
 * fall through, the overlap is ended by teleporting, deactivating and destroying. Other cases
 * cover static pairs, ignored layers and a sensor carried by a moving body.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A slab one unit thick, reaching half a unit above and below the given height.
    /// </summary>
    private static BoxCollider Plane(PhysicsScene scene, float y, out ContactRecorder log)
    {
        var plane = scene.Static<BoxCollider>(new Vector3(0, y, 0), "DeathPlane");
        plane.size = new Vector3(50, 1, 50);
        plane.isTrigger = true;
        log = plane.gameObject.AddComponent<ContactRecorder>();
        return plane;
    }

    [Fact]
    public void A_body_falling_through_a_trigger_enters_once_stays_while_inside_and_exits_once()
    {
        using var scene = new PhysicsScene();
        var plane = Plane(scene, -5, out var planeLog);
        var ball = scene.Ball(new Vector3(0, 0, 0));
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();

        scene.Steps(120);

        Assert.True(ball.transform.Position.Y < -10f, "a trigger does not stop the body");
        foreach (var log in new[] { planeLog, ballLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            Assert.Equal(1, log.Count("TriggerExit"));
            // At about 10 m/s the ball needs several steps to cross the slab and its own diameter.
            // The exact number depends on the step, hence a range.
            Assert.InRange(log.Count("TriggerStay"), 5, 20);
            // Neither side may hear a solid contact from the same overlap.
            Assert.DoesNotContain(log.Calls, c => !c.Kind.StartsWith("Trigger"));
        }
        // Each side is told about the other's collider.
        Assert.Same(ball.GetComponent<SphereCollider>(), planeLog.First("TriggerEnter").Other);
        Assert.Same(plane, ballLog.First("TriggerEnter").Other);
        var order = ballLog.Calls.Select(c => c.Kind).ToList();
        Assert.Equal("TriggerEnter", order[0]);
        Assert.Equal("TriggerExit", order[^1]);
    }

    [Fact]
    public void A_body_sleeping_inside_a_trigger_does_not_leave_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var zone = scene.Static<SphereCollider>(new Vector3(0, 0.5f, 0), "Zone");
        zone.radius = 2;
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0, 0.49f, 0));

        scene.Steps(300);

        // Confirms that the ball really is asleep; otherwise the missing exit would prove nothing
        // about sleeping bodies.
        Assert.True(ball.IsSleeping());
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(0, zoneLog.Count("TriggerExit"));

        // Ten units away is well outside the zone's radius of 2, so moving the sleeping ball
        // through its transform must produce the exit.
        ball.transform.Position = new Vector3(10, 0.5f, 0);
        scene.Steps(3);
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
    }

    [Fact]
    public void Disabling_the_trigger_tells_the_body_inside_it_left_once()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Static<BoxCollider>(Vector3.Zero, "Zone");
        zone.size = new Vector3(4, 4, 4);
        zone.isTrigger = true;
        var ball = scene.Ball(Vector3.Zero);
        // Without gravity the ball floats in the middle of the zone, so only deactivating the zone
        // can end the overlap.
        ball.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<ContactRecorder>();
        scene.Steps(3);

        zone.gameObject.SetActive(false);
        scene.Steps(3);

        Assert.Equal(1, ballLog.Count("TriggerEnter"));
        Assert.Equal(1, ballLog.Count("TriggerExit"));
        // The exit must still name the zone, although its object is inactive by then.
        Assert.Same(zone, ballLog.First("TriggerExit").Other);
    }

    [Fact]
    public void A_body_destroyed_inside_a_trigger_is_reported_as_leaving()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Static<BoxCollider>(Vector3.Zero, "Zone");
        zone.size = new Vector3(4, 4, 4);
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball(Vector3.Zero);
        ball.useGravity = false;
        scene.Steps(3);

        // The body is gone when the exit is due, so the trigger has to learn of it from the
        // removal and not from movement.
        ball.gameObject.Destroy();
        scene.Steps(3);

        Assert.Equal(1, zoneLog.Count("TriggerExit"));
    }

    [Fact]
    public void A_trigger_on_a_rigidbody_adds_no_mass_and_meets_static_colliders()
    {
        using var scene = new PhysicsScene();
        // The wall's top is at -2.5. The sensor of radius 3 reaches it, while the ball itself ends
        // at -0.5, so any event must come from the sensor.
        var wall = scene.Static<BoxCollider>(new Vector3(0, -3, 0), "Wall");
        var wallLog = wall.gameObject.AddComponent<ContactRecorder>();
        var body = scene.Ball(Vector3.Zero, radius: 0.5f);
        var sensor = new GameObject("Sensor", body.transform).AddComponent<SphereCollider>();
        sensor.radius = 3;
        sensor.isTrigger = true;
        // The recorder sits on the body's object, not on the sensor's child object, so trigger
        // events have to be passed up to the body.
        var bodyLog = body.gameObject.AddComponent<ContactRecorder>();
        scene.Steps(1);

        Assert.Equal(Vector3.Zero, body.centerOfMass);
        Assert.Equal(1, wallLog.Count("TriggerEnter"));
        Assert.Equal(1, bodyLog.Count("TriggerEnter"));
    }

    [Fact]
    public void Two_static_colliders_never_raise_trigger_events()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Static<BoxCollider>(Vector3.Zero, "Zone");
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<ContactRecorder>();
        // Placed exactly over the zone, so the silence is not due to distance.
        scene.Static<BoxCollider>(Vector3.Zero, "Rock");

        scene.Steps(5);

        Assert.Empty(log.Calls);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        using var scene = new PhysicsScene();
        var plane = Plane(scene, -3, out var planeLog);
        plane.gameObject.Layer = 12;
        var ball = scene.Ball(Vector3.Zero);
        ball.gameObject.Layer = 13;
        // Set before the first step, so the pair is never tested with the layers still colliding.
        scene.World.Layers.IgnoreLayerCollision(12, 13);

        scene.Steps(90);

        // The slab spans -3.5 to -2.5. Being below -5 proves that the ball went through it, so the
        // empty log is due to the layers.
        Assert.True(ball.transform.Position.Y < -5f);
        Assert.Empty(planeLog.Calls);
    }
}
