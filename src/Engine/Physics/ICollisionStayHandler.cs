namespace Fallwick.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a solid contact goes on (once per physics step). Components on the collider's object and on its
/// rigidbody's object are called, on both sides of the contact. The <see cref="Collision"/> is reused: read it during
/// the call, never keep it.
/// </summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
