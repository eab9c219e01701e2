namespace Fallwick.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when another collider stops overlapping a trigger, also when either side is disabled or destroyed. Both sides are called: components on each collider's
/// object and on its rigidbody's object; <paramref name="other"/> is the collider of the other side.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
