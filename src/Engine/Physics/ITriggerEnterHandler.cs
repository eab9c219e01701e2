namespace Fallwick.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when another collider starts to overlap a trigger. Both sides are called: components on each collider's
/// object and on its rigidbody's object; <paramref name="other"/> is the collider of the other side.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
