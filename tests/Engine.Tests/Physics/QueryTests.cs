/*
 * Exercises the physics world's spatial queries: rays, sphere and box overlaps, closest points and
 * bounds. Tests build their own disposable scene, place colliders at round coordinates and compare
 * the answers with distances worked out by hand. Row supplies a shared line of three boxes for the
 * ray tests. No test here advances the simulation, so the queries must answer from the colliders
 * as code last left them.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer indices, not masks. A query takes bits, so these are shifted first: 1 &lt;&lt; Near is
    /// 512 and 1 &lt;&lt; Far is 1024.
    /// </summary>
    private const int Near = 9;
    private const int Far = 10;

    /// <summary>Three unit boxes on the X axis at 5, 10 and 15: near layer, far layer, and a trigger on the near layer at 15.</summary>
    private static (BoxCollider near, BoxCollider far, BoxCollider trigger) Row(PhysicsScene scene)
    {
        var near = scene.Static<BoxCollider>(new Vector3(5, 0, 0), "Near");
        near.gameObject.Layer = Near;
        var far = scene.Static<BoxCollider>(new Vector3(10, 0, 0), "Far");
        far.gameObject.Layer = Far;
        var trigger = scene.Static<BoxCollider>(new Vector3(15, 0, 0), "Trigger");
        trigger.gameObject.Layer = Near;
        // The trigger shares the near layer, so a near-only mask still admits it and only the
        // includeTriggers argument decides whether it is hit.
        trigger.isTrigger = true;
        return (near, far, trigger);
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_with_point_normal_and_distance()
    {
        using var scene = new PhysicsScene();
        var (near, _, _) = Row(scene);

        // The direction has length 2, yet the distance expected below is 4.5 world units (5 minus
        // half a box), not 2.25. The query must therefore measure along the normalised direction.
        Assert.True(scene.World.Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100, PhysicsLayers.AllLayers, out var hit));

        Assert.Same(near, hit.collider);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(4.5f, hit.point.X, 3);
        // The normal faces back towards the ray's origin, so for a ray along +X it is -X.
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitX) > 0.999f);
        Assert.Null(hit.rigidbody);
    }

    /// <summary>
    /// With only the far bit set, the ray has to pass through the near box at 5 and report the one
    /// at 10. A mask of 0 admits no layer and gives a miss.
    /// </summary>
    [Theory]
    [InlineData(1 << Far, "Far")]
    [InlineData(1 << Near, "Near")]
    [InlineData(0, null)]
    public void A_layer_mask_chooses_what_a_ray_can_hit(int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        Row(scene);

        var found = scene.World.Raycast(Vector3.Zero, Vector3.UnitX, 100, mask, out var hit);

        Assert.Equal(expected != null, found);
        // On a miss the hit must carry a null collider, which the null-conditional access turns
        // into the expected null name.
        Assert.Equal(expected, hit.collider?.gameObject.name);
    }

    [Fact]
    public void A_ray_stops_at_its_length_skips_triggers_unless_asked_and_ignores_what_it_starts_in()
    {
        using var scene = new PhysicsScene();
        var (_, _, trigger) = Row(scene);
        var onlyNearLayer = 1 << Near;

        // The near box's face is at 4.5, so a ray of length 4.4 ends just short of it.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, 4.4f, PhysicsLayers.AllLayers, out _));
        // From x = 7 the near box lies behind, the far box is masked out and the trigger is
        // skipped, which leaves nothing to hit.
        Assert.False(scene.World.Raycast(new Vector3(7, 0, 0), Vector3.UnitX, 100, onlyNearLayer, out _));
        Assert.True(scene.World.Raycast(new Vector3(7, 0, 0), Vector3.UnitX, 100, onlyNearLayer, out var hit, includeTriggers: true));
        Assert.Same(trigger, hit.collider);
        // The ray starts at the centre of the near box. That box is not reported, so the next
        // solid one along X is the answer.
        Assert.True(scene.World.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, 100, PhysicsLayers.AllLayers, out hit));
        Assert.Equal("Far", hit.collider.gameObject.name);
    }

    [Fact]
    public void RaycastAll_reports_every_hit_nearest_first_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        using var scene = new PhysicsScene();
        Row(scene);
        var all = new RaycastHit[8];
        var two = new RaycastHit[2];

        // The buffer is longer than the result, so the returned count is needed to cut off the
        // unused entries before comparing.
        var count = scene.World.RaycastAll(Vector3.Zero, Vector3.UnitX, 100, PhysicsLayers.AllLayers, all, includeTriggers: true);
        // Coming from x = 30 the order is reversed: trigger at 14.5, far at 19.5, near at 24.5.
        // With room for two, the near box is dropped and the count is the number written, 2, not
        // the number met.
        var limited = scene.World.RaycastAll(new Vector3(30, 0, 0), -Vector3.UnitX, 100, PhysicsLayers.AllLayers, two, includeTriggers: true);

        Assert.Equal(["Near", "Far", "Trigger"], all[..count].Select(h => h.collider.gameObject.name));
        Assert.Equal(2, limited);
        Assert.Equal(["Trigger", "Far"], two.Select(h => h.collider.gameObject.name));
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_by_mask_and_respects_the_result_limit()
    {
        using var scene = new PhysicsScene();
        // Unit boxes at x = 0, 2, 4, 6, 8 and 10, with even indices on the near layer and odd ones
        // on the far layer.
        for (var i = 0; i < 6; i++)
        {
            var box = scene.Static<BoxCollider>(new Vector3(i * 2, 0, 0), $"Box{i}");
            box.gameObject.Layer = i % 2 == 0 ? Near : Far;
        }
        var results = new Collider[10];

        // The sphere spans x from -0.2 to 4.2. It reaches the faces at 0.5 and 3.5 of Box0 and
        // Box2 but not Box3, which begins at 5.5.
        Assert.Equal(3, scene.World.OverlapSphere(new Vector3(2, 0, 0), 2.2f, PhysicsLayers.AllLayers, results));
        // Names are sorted before comparing, so the test does not depend on the order in which
        // overlaps are found.
        Assert.Equal(["Box0", "Box1", "Box2"], results[..3].Select(c => c.gameObject.name).Order());
        Assert.Equal(2, scene.World.OverlapSphere(new Vector3(2, 0, 0), 2.2f, 1 << Near, results));
        Assert.Equal(["Box0", "Box2"], results[..2].Select(c => c.gameObject.name).Order());
        // Radius 50 covers all six boxes, so the span's length is what limits the count: two slots
        // give 2, and an empty span gives 0 rather than an exception.
        Assert.Equal(2, scene.World.OverlapSphere(new Vector3(5, 0, 0), 50, PhysicsLayers.AllLayers, results.AsSpan(0, 2)));
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(5, 0, 0), 50, PhysicsLayers.AllLayers, Span<Collider>.Empty));
    }

    [Fact]
    public void OverlapBox_uses_its_rotation()
    {
        using var scene = new PhysicsScene();
        var target = scene.Static<SphereCollider>(new Vector3(3, 3, 0), "Target");
        target.radius = 0.5f;
        var results = new Collider[4];
        var halfExtents = new Vector3(5, 0.2f, 0.2f);

        // Unrotated, the bar reaches only y = 0.2, while the sphere's lowest point is at 2.5.
        Assert.Equal(0, scene.World.OverlapBox(Vector3.Zero, halfExtents, Quaternion.Identity, PhysicsLayers.AllLayers, results));
        var diagonal = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // Turned 45 degrees about Z, the bar runs along the line x = y for 5 units. The sphere's
        // centre lies on that line, about 4.24 from the origin.
        Assert.Equal(1, scene.World.OverlapBox(Vector3.Zero, halfExtents, diagonal, PhysicsLayers.AllLayers, results));
        Assert.Same(target, results[0]);
    }

    [Fact]
    public void Queries_see_colliders_added_and_moved_by_code_before_any_step()
    {
        using var scene = new PhysicsScene();
        var box = scene.Static<BoxCollider>(new Vector3(5, 0, 0), "Box");
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, 100, PhysicsLayers.AllLayers, out _));

        box.transform.Position = new Vector3(0, 20, 0);
        // A query that still used the pose from the first raycast would hit here. The miss along X
        // and the hit along Y at 20 - 0.5 = 19.5 together show that the move was picked up.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, 100, PhysicsLayers.AllLayers, out _));
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitY, 100, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal(19.5f, hit.distance, 3);
    }

    [Fact]
    public void A_ray_reports_the_rigidbody_of_a_child_collider()
    {
        using var scene = new PhysicsScene();
        var root = new GameObject(scene.Engine, "Root");
        root.transform.Position = new Vector3(5, 0, 0);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // The only collider is on the child, which sits at the root's position. The hit must name
        // the body found further up the hierarchy.
        new GameObject("Part", root.transform).AddComponent<BoxCollider>();

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitX, 100, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(body, hit.rigidbody);
    }

    [Fact]
    public void ClosestPoint_lies_on_the_surface_and_is_the_point_itself_inside()
    {
        using var scene = new PhysicsScene();
        var box = scene.Static<BoxCollider>(new Vector3(0, 1, 0), "Box");
        box.size = new Vector3(2, 2, 2);
        // Turning about Y leaves the top face level at y = 2, so the closest point to (0, 5, 0)
        // stays directly below it at (0, 2, 0).
        box.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        var outside = box.ClosestPoint(new Vector3(0, 5, 0));
        var inside = box.ClosestPoint(new Vector3(0.1f, 1, 0));

        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), outside) < 1e-3f, $"got {outside}");
        // Compared without a tolerance: a point inside must come back unchanged, with no rounding
        // from a trip through the box's rotated space.
        Assert.Equal(new Vector3(0.1f, 1, 0), inside);
    }

    [Fact]
    public void Bounds_cover_the_turned_and_scaled_collider()
    {
        using var scene = new PhysicsScene();
        var box = scene.Static<BoxCollider>(new Vector3(1, 2, 3), "Box");
        box.center = new Vector3(0, 1, 0);
        box.transform.LocalScale = new Vector3(2, 2, 2);
        box.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        var bounds = box.bounds;

        // The local centre (0, 1, 0) is doubled by the scale and unaffected by a turn about Y, so
        // it adds 2 to the position's y of 2.
        Assert.True(Vector3.Distance(new Vector3(1, 4, 3), bounds.center) < 1e-3f, $"centre {bounds.center}");
        // The scaled box is 2 wide. Seen along the axes after a 45 degree turn, its square base
        // measures 2 * sqrt(2), about 2.83, while its height stays 2.
        var diagonal = MathF.Sqrt(2) * 2;
        Assert.True(Vector3.Distance(new Vector3(diagonal, 2, diagonal), bounds.size) < 1e-3f, $"size {bounds.size}");
    }
}
