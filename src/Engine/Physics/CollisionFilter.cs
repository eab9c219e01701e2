using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Fallwick.Engine.Physics;

/// <summary>
/// Jitter's broad-phase hook: decides which overlapping pairs may collide (layer matrix, switched-off bodies, bodies
/// joined by a joint) and takes the pairs that involve a trigger for itself, recording true overlaps instead of
/// letting them make contacts. The step runs single-threaded, so no locking is needed.
/// </summary>
internal sealed class CollisionFilter(PhysicsLayers layers, ContactTracker tracker) : IBroadPhaseFilter
{
    private readonly Dictionary<(ulong, ulong), int> ignoredBodies = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (shapeA.RigidBody?.Tag is not PhysicsBody bodyA || shapeB.RigidBody?.Tag is not PhysicsBody bodyB) return false;
        var a = bodyA.ColliderOf(shapeA);
        var b = bodyB.ColliderOf(shapeB);
        if (a == null || b == null || !Admits(a, bodyA, b, bodyB)) return false;
        if (a.isTrigger || b.isTrigger)
        {
            if (Overlaps(shapeA, shapeB)) tracker.RecordTriggerOverlap(a, b);
            return false;
        }
        return !Ignores(bodyA.Body, bodyB.Body);
    }

    /// <summary>Whether the two bodies are kept apart because a joint connects them.</summary>
    public bool Ignores(RigidBody a, RigidBody b) => ignoredBodies.Count != 0 && ignoredBodies.ContainsKey(Key(a, b));

    /// <summary>The rules a pair must pass before its shapes are even compared.</summary>
    public bool Admits(Collider a, PhysicsBody bodyA, Collider b, PhysicsBody bodyB)
    {
        // Two static colliders never meet, not even through a trigger.
        if (bodyA.Owner == null && bodyB.Owner == null) return false;
        if (bodyA.Owner is { detectCollisions: false } || bodyB.Owner is { detectCollisions: false }) return false;
        return layers.ShouldCollide(a.gameObject.Layer, b.gameObject.Layer);
    }

    public static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    public (ulong, ulong) IgnorePair(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        ignoredBodies[key] = ignoredBodies.GetValueOrDefault(key) + 1;
        return key;
    }

    public void RestorePair((ulong, ulong) key)
    {
        if (!ignoredBodies.TryGetValue(key, out var count)) return;
        if (count <= 1) ignoredBodies.Remove(key);
        else ignoredBodies[key] = count - 1;
    }

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
