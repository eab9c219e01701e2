namespace Fallwick.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when another collider still overlaps a trigger (once per physics step). Both sides are called: components on each collider's
/// object and on its rigidbody's object; <paramref name="other"/> is the collider of the other side.
/// </summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
