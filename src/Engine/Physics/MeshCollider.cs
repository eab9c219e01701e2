using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fallwick.Engine.Physics;

/// <summary>
/// The convex hull of a list of local-space vertices (concave meshes are not supported: split them into several
/// convex colliders). It needs at least four vertices that are not all on one plane.
/// </summary>
public sealed class MeshCollider : Collider
{
    // Jitter recommends point clouds of about 300 points at most; bigger hulls are resampled.
    private const int MaxHullPoints = 300;

    private Vector3[] points = [];

    /// <summary>The hull's vertices in local space; setting copies the list.</summary>
    public IReadOnlyList<Vector3> vertices
    {
        get => points;
        set
        {
            points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (points.Length < 4) throw new InvalidOperationException($"The mesh collider of '{name}' needs at least four vertices.");
        var scaled = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) scaled[i] = points[i] * scale;
        ReadOnlySpan<JVector> span = MemoryMarshal.Cast<Vector3, JVector>(scaled);
        if (span.Length > MaxHullPoints) return new PointCloudShape(ShapeHelper.SampleHull(span));
        return new PointCloudShape(span);
    }
}
