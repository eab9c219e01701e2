/*
 * Checks that collider settings turn into the right physical shape, judged by where bodies come to
 * rest and by their bounds. Covers capsule direction and its short limit, the scaled hull of a
 * mesh, a mesh with too few vertices, and a radius changed between steps. Resting heights are
 * measured against a ground whose top is at zero, so they equal the distance from the pivot to the
 * lowest point.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class ShapeTests
{
    [Theory]
    [InlineData(0, 1.0f, 0.3f)]  // lying along X: rests on its side
    [InlineData(1, 1.0f, 1.0f)]  // standing on a cap: half the height
    [InlineData(2, 1.0f, 0.3f)]
    public void A_capsule_lies_along_its_direction_axis(int direction, float halfHeight, float restY)
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var go = new GameObject(scene.Engine, "Capsule");
        go.transform.Position = new Vector3(0, 2.5f, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        // The height includes both caps: 2 in total with radius 0.3.
        capsule.height = halfHeight * 2;
        capsule.direction = direction;
        var body = go.AddComponent<Rigidbody>();
        // Damps rotation, which slows the toppling of the upright case.
        body.angularDrag = 5;

        // Upright capsules topple eventually; look while the drop has settled but before that.
        scene.Steps(direction == 1 ? 75 : 180);

        Assert.InRange(go.transform.Position.Y, restY - 0.03f, restY + 0.02f);
        var extent = capsule.bounds.size;
        // The extent is 2 along the capsule's own axis and 0.6, twice the radius, across it. One
        // decimal leaves room for a slight tilt.
        Assert.Equal(direction == 0 ? 2f : 0.6f, extent.X, 1);
        Assert.Equal(direction == 2 ? 2f : 0.6f, extent.Z, 1);
    }

    [Fact]
    public void A_short_capsule_is_a_sphere()
    {
        using var scene = new PhysicsScene();
        var capsule = scene.Static<CapsuleCollider>(Vector3.Zero, "Pebble");
        capsule.radius = 0.5f;
        // Less than the diameter of 1, so no straight section remains and the bounds are those of
        // a sphere of radius 0.5.
        capsule.height = 0.4f;

        Assert.Equal(Vector3.One, capsule.bounds.size);
    }

    [Fact]
    public void A_mesh_collider_is_the_hull_of_its_scaled_vertices()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var go = new GameObject(scene.Engine, "Wedge");
        go.transform.Position = new Vector3(0, 2, 0);
        go.transform.LocalScale = new Vector3(2, 2, 2);
        var mesh = go.AddComponent<MeshCollider>();
        // Five corners of a pyramid plus the origin, which lies inside and must add nothing to the
        // hull.
        mesh.vertices = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0, 0.5f, 0), new(0, 0, 0)];
        go.AddComponent<Rigidbody>();

        scene.Steps(150);

        // A square pyramid of side 2 rests on its base; its centre of mass is a quarter of the height above it.
        var baseY = go.transform.Position.Y + Vector3.Transform(new Vector3(0, -1, 0), go.transform.Rotation).Y;
        // The scaled base is 1 below the pivot. The offset is turned with the body, because the
        // rotation is not assumed to be exactly upright.
        Assert.InRange(baseY, -0.03f, 0.02f);
        // From the base at -1, a quarter of the height of 2 gives -0.5. The centre of mass is thus
        // in scaled units; unscaled it would be -0.25.
        Assert.Equal(-0.5f, go.GetComponent<Rigidbody>()!.centerOfMass.Y, 2);
    }

    [Fact]
    public void A_degenerate_mesh_is_reported_and_leaves_the_world_running()
    {
        using var scene = new PhysicsScene();
        var flat = scene.Static<MeshCollider>(Vector3.Zero, "Flat");
        // Three points enclose no volume. The failure must appear among the scene's exceptions
        // while the ball goes on falling.
        flat.vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)];
        var ball = scene.Ball(new Vector3(5, 5, 0));

        scene.Steps(10);

        Assert.Contains(scene.Exceptions, m => m.Contains("four vertices"));
        Assert.True(ball.transform.Position.Y < 5f);
    }

    [Fact]
    public void Changing_a_collider_at_run_time_rebuilds_its_shape()
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0);
        var ball = scene.Ball(new Vector3(0, 0.5f, 0));
        scene.Steps(30);

        // With its centre at 0.5 or lower, the grown sphere reaches below the ground and must be
        // pushed up until the centre is at about 1.
        ball.GetComponent<SphereCollider>()!.radius = 1;
        scene.Steps(60);

        Assert.InRange(ball.transform.Position.Y, 0.97f, 1.01f);
    }
}
