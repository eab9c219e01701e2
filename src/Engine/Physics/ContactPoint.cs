using System.Numerics;

namespace Fallwick.Engine.Physics;

/// <summary>
/// One point of a contact, seen from <see cref="thisCollider"/>: the <see cref="normal"/> points from the other collider
/// towards this one, <see cref="separation"/> is negative while the two overlap, and <see cref="impulse"/> is the normal
/// impulse (newton-seconds) the solver applied at this point in the last step.
/// </summary>
public readonly record struct ContactPoint(
    Vector3 point,
    Vector3 normal,
    float separation,
    float impulse,
    Collider thisCollider,
    Collider otherCollider)
{
    internal ContactPoint Flipped() => new(point, -normal, separation, impulse, otherCollider, thisCollider);
}
