namespace Fallwick.Engine.Physics;

/// <summary>Implemented by a component on a joint's object that wants to know when the joint broke under too much force.</summary>
public interface IJointBreakHandler
{
    /// <summary>Called once, before the joint is destroyed, with the force (newtons) that broke it.</summary>
    void OnJointBreak(float breakForce, CharacterJoint joint);
}
