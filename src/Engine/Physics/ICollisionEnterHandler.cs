namespace Fallwick.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a solid contact begins. Components on the collider's object and on its
/// rigidbody's object are called, on both sides of the contact. The <see cref="Collision"/> is reused: read it during
/// the call, never keep it.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
