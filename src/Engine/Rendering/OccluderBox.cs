using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>A box in world space that shades what is near it, for <see cref="VertexOcclusion"/>: a centre, a rotation and half extents.</summary>
public readonly struct OccluderBox
{
    private readonly Matrix4x4 worldToBox;
    private readonly Vector3 half;

    public OccluderBox(Vector3 centre, Quaternion rotation, Vector3 halfExtents)
    {
        half = Vector3.Abs(halfExtents);
        var boxToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        Matrix4x4.Invert(boxToWorld, out worldToBox);
        var reach = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0, 0), rotation))
                    + Vector3.Abs(Vector3.Transform(new Vector3(0, half.Y, 0), rotation))
                    + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, half.Z), rotation));
        Min = centre - reach;
        Max = centre + reach;
    }

    /// <summary>The corners of the world-aligned box around it.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>Whether <paramref name="point"/> lies within <paramref name="margin"/> of the world-aligned box around it.</summary>
    public bool IsNear(Vector3 point, float margin) =>
        point.X >= Min.X - margin && point.Y >= Min.Y - margin && point.Z >= Min.Z - margin
        && point.X <= Max.X + margin && point.Y <= Max.Y + margin && point.Z <= Max.Z + margin;

    /// <summary>
    /// The distance along the ray from <paramref name="origin"/> in unit direction <paramref name="direction"/> at which it
    /// enters the box (0 when it starts inside), or none when it misses the box within <paramref name="maxDistance"/>.
    /// </summary>
    public float? Hit(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var o = Vector3.Transform(origin, worldToBox);
        var d = Vector3.TransformNormal(direction, worldToBox);
        var near = 0f;
        var far = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var h = half[axis];
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < -h || oa > h) return null;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            // A ray that only touches the box, or leaves it from its face, does not meet it.
            if (near >= far) return null;
        }
        return near;
    }
}
