using System.Numerics;

namespace Fallwick.Engine.Physics;

/// <summary>
/// Where a ray met a collider: the world point, the surface normal there and the distance along the ray. A query that
/// misses leaves the default value, whose collider is null.
/// </summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}
