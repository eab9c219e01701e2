using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: the other collider, its object and layer, the velocity of the other side
/// relative to this one at the contact (before the solver resolved it), the impulse this side received and the
/// contact points. One instance is reused for every callback of a step, so it is valid only during the call that
/// receives it; copy what must outlive it.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] points = new ContactPoint[4];
    private Collider? self;
    private Collider? other;

    internal Collision()
    {
    }

    /// <summary>The collider on the other side of the contact.</summary>
    public Collider collider => other ?? throw new InvalidOperationException("A collision is only valid during its callback.");

    /// <summary>The collider on this side, the one whose object (or rigidbody object) is being told.</summary>
    public Collider thisCollider => self ?? throw new InvalidOperationException("A collision is only valid during its callback.");

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public int layer => collider.gameObject.Layer;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other side minus velocity of this side, both at the contact, as they met.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The impulse the solver gave this side during the step (zero on exit).</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount { get; private set; }

    /// <summary>The contact points, seen from this side (empty on exit).</summary>
    public ReadOnlySpan<ContactPoint> contacts => points.AsSpan(0, contactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {contactCount} contacts.");
        return points[index];
    }

    /// <summary>Fills the record for one side; <paramref name="flip"/> turns contacts stored for the other side around.</summary>
    internal void Set(Collider thisSide, Collider otherSide, Vector3 relative, Vector3 sideImpulse, ReadOnlySpan<ContactPoint> source, bool flip)
    {
        self = thisSide;
        other = otherSide;
        relativeVelocity = relative;
        impulse = sideImpulse;
        if (points.Length < source.Length) points = new ContactPoint[source.Length];
        for (var i = 0; i < source.Length; i++) points[i] = flip ? source[i].Flipped() : source[i];
        contactCount = source.Length;
    }

    internal void Clear()
    {
        Array.Clear(points, 0, contactCount);
        self = null;
        other = null;
        contactCount = 0;
        relativeVelocity = Vector3.Zero;
        impulse = Vector3.Zero;
    }
}
