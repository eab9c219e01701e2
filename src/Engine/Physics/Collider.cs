using System.Numerics;
using Fallwick.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fallwick.Engine.Physics;

/// <summary>
/// A convex shape on an object. Without a <see cref="Rigidbody"/> on the object or an ancestor it is static; with one it
/// is part of that body (several colliders, on the body's object or its children, make one compound body). The
/// transform's world scale applies. A trigger reports overlaps instead of colliding and adds no mass.
/// </summary>
public abstract class Collider : Component
{
    private bool trigger;
    private float frictionValue = 0.6f;
    private float bouncinessValue;

    internal PhysicsWorld? world;
    internal PhysicsBody? body;
    internal RigidBodyShape? shape;
    internal int id;
    internal bool dirty;

    /// <summary>Transform version last looked at, and the pose and scale the shape was built for.</summary>
    internal int seenVersion = int.MinValue;
    internal Vector3 builtScale;
    internal Vector3 builtOffset;
    internal Quaternion builtRotation = Quaternion.Identity;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient (0 slides freely). Jitter keeps one material per body: a rigidbody uses its first solid collider's.</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction is 0 or more.");
            frictionValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Bounciness from 0 (no bounce) to 1 (elastic).</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (!(value is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is from 0 to 1.");
            bouncinessValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigidbody this collider belongs to: the nearest enabled one on this object or an ancestor.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = transform; t != null; t = t.Parent)
            {
                var components = t.gameObject.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody { IsDestroyed: false, enabled: true } rb) return rb;
            }
            return null;
        }
    }

    /// <summary>The world-space box around the collider; empty at the object's position while the collider is not simulated.</summary>
    public Bounds bounds
    {
        get
        {
            world?.SyncTransforms();
            if (shape == null || body == null) return new Bounds(transform.Position, Vector3.Zero);
            var orientation = body.Body.Orientation;
            var position = body.Body.Position;
            shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/>; the position itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        world?.SyncTransforms();
        if (shape == null || body == null) return position;
        var point = SupportPrimitives.CreatePoint();
        var separated = NarrowPhase.Distance(point, shape, JQuaternion.Identity, body.Body.Orientation, (JVector)position, body.Body.Position,
            out _, out var onShape, out _, out _);
        return separated ? onShape : position;
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(Engine).Register(this);

    protected sealed override void OnDisable() => world?.Unregister(this);

    /// <summary>Asks for the shape to be rebuilt before the next step or query.</summary>
    protected void ShapeChanged() => world?.MarkDirty(this);

    /// <summary>
    /// Builds the shape for a world scale, centred on its own origin, and tells where that origin sits and how it is
    /// turned in the collider's unscaled local frame.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    /// <summary>Jitter rejects empty shapes; a collider scaled to nothing keeps a sliver.</summary>
    internal const float MinimumExtent = 1e-4f;

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
