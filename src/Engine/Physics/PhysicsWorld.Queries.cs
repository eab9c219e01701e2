using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fallwick.Engine.Physics;

/// <summary>Ray and overlap queries. They see every change made by code so far (they sync first) and allocate nothing.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);

    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<RaycastHit> rayHits = new();
    private DynamicTree.RayCastFilterPre admitProxy = null!;
    private DynamicTree.RayCastFilterPost acceptHit = null!;
    private DynamicTree.RayCastFilterPost collectHit = null!;
    private int queryMask;
    private bool queryTriggers;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    private void InitQueries()
    {
        admitProxy = proxy => Admits(ColliderOf(proxy));
        acceptHit = static result => !StartsInside(result);
        collectHit = CollectHit;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that a ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/>. A collider the ray starts inside is not hit; triggers only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers)) return false;
        if (!jitter.DynamicTree.RayCast(origin, queryDirection, Limit(maxDistance), admitProxy, acceptHit, out var proxy, out var normal, out var lambda))
            return false;
        if (ColliderOf(proxy) is not { } c) return false;
        hit = new RaycastHit(origin + queryDirection * lambda, normal, lambda, c);
        return true;
    }

    /// <summary>Every collider a ray meets, nearest first, up to the size of <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RaycastHit> results, bool includeTriggers = false)
    {
        if (results.IsEmpty || !BeginRay(origin, direction, maxDistance, layerMask, includeTriggers)) return 0;
        rayHits.Clear();
        // The post filter sees each hit; refusing them all makes the tree visit every one.
        jitter.DynamicTree.RayCast(origin, queryDirection, Limit(maxDistance), admitProxy, collectHit, out _, out _, out _);
        rayHits.Sort(ByDistance);
        var count = Math.Min(results.Length, rayHits.Count);
        CollectionsMarshal.AsSpan(rayHits)[..count].CopyTo(results);
        rayHits.Clear();
        return count;
    }

    /// <summary>The colliders on <paramref name="layerMask"/> that touch a sphere, up to the size of <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<Collider> results, bool includeTriggers = false)
    {
        if (results.IsEmpty || !(radius > 0)) return 0;
        SyncTransforms();
        var reach = new Vector3(radius);
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, JQuaternion.Identity, center, new JBoundingBox(center - reach, center + reach), layerMask, includeTriggers, results);
    }

    /// <summary>The colliders on <paramref name="layerMask"/> that touch a turned box, up to the size of <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, Span<Collider> results, bool includeTriggers = false)
    {
        if (results.IsEmpty || !(halfExtents.X > 0 && halfExtents.Y > 0 && halfExtents.Z > 0)) return 0;
        SyncTransforms();
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = SupportPrimitives.CreateBox(halfExtents);
        return Overlap(box, orientation, center, new JBoundingBox(center - reach, center + reach), layerMask, includeTriggers, results);
    }

    private int Overlap<T>(in T support, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask, bool includeTriggers, Span<Collider> results)
        where T : ISupportMappable
    {
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, box);
        var count = 0;
        foreach (var proxy in candidates)
        {
            if (count == results.Length) break;
            if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c || !Admits(c)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(support, shape, orientation, body.Orientation, position, body.Position)) results[count++] = c;
        }
        candidates.Clear();
        return count;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        if (!(maxDistance > 0) || direction.LengthSquared() < 1e-12f) return false;
        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryOrigin = origin;
        queryDirection = Vector3.Normalize(direction);
        return true;
    }

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (!StartsInside(result) && ColliderOf(result.Entity) is { } c)
            rayHits.Add(new RaycastHit(queryOrigin + queryDirection * result.Lambda, result.Normal, result.Lambda, c));
        return false;
    }

    private bool Admits(Collider? c) =>
        c != null && (queryMask & (1 << c.gameObject.Layer)) != 0 && (queryTriggers || !c.isTrigger);

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody?.Tag is PhysicsBody pb ? pb.ColliderOf(shape) : null;

    /// <summary>Jitter reports a ray that starts inside a shape with a zero normal at distance zero.</summary>
    private static bool StartsInside(in DynamicTree.RayCastResult result) => result.Lambda <= 0 && ((Vector3)result.Normal).LengthSquared() < 1e-12f;

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
}
