/*
 * Holds a local box and builds its Jitter shape at a given scale; each setter stores its value
 * before calling ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fallwick.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        // Abs keeps a mirroring scale usable (size 2 at scale -3 gives 6), and Max raises a flat
        // side of 0 to MinimumExtent.
        var extent = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(MinimumExtent));
        return new BoxShape(extent.X, extent.Y, extent.Z);
    }
}
