using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Fallwick.Engine.Physics;

/// <summary>
/// A Jitter body and the colliders whose shapes it carries: either one static collider on its own, or every collider
/// attached to a <see cref="Rigidbody"/>. Its position is the centre of mass, <see cref="CenterOffset"/> away from the
/// owner's transform along the owner's rotation.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? owner)
    {
        Body = body;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The rigidbody that owns this body; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Centre of mass in the owner's unscaled local frame.</summary>
    public Vector3 CenterOffset;

    /// <summary>For a static body: where its one shape sits and how it is turned relative to its collider's transform.</summary>
    public Vector3 ShapeOffset;
    public Quaternion ShapeRotation = Quaternion.Identity;

    public bool ShapesDirty;
    public bool Removed;

    /// <summary>Linear and angular velocity and centre of mass before the last step: contacts report impact speeds from them.</summary>
    public Vector3 PreVelocity;
    public Vector3 PreAngularVelocity;
    public Vector3 PreCenter;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var list = Colliders;
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].shape, shape)) return list[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        var list = Colliders;
        for (var i = 0; i < list.Count; i++)
            if (list[i].shape is { } s && s.ShapeId == shapeId) return list[i];
        return null;
    }

    /// <summary>The centre of mass before the last step; a static body does not move, so its position serves.</summary>
    public Vector3 CenterBeforeStep => Owner == null ? Body.Position : PreCenter;

    /// <summary>Velocity of the body's material at <paramref name="point"/> as it was before the last step.</summary>
    public Vector3 PrePointVelocity(Vector3 point) => PreVelocity + Vector3.Cross(PreAngularVelocity, point - PreCenter);

    public void SnapshotBeforeStep()
    {
        PreVelocity = Body.Velocity;
        PreAngularVelocity = Body.AngularVelocity;
        PreCenter = Body.Position;
    }
}
