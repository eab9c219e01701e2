namespace Fallwick.Engine.Animation;

/// <summary>
/// A component on an animator's object that places the hands: the animator calls it on the main thread after writing
/// each frame's pose and before solving the limbs, while <see cref="Animator.ikEnabled"/> is true. Setting the goals
/// (<see cref="Animator.SetIkPosition"/>, <see cref="Animator.SetIkPositionWeight"/>, <see cref="Animator.SetIkRotation"/>, <see cref="Animator.SetIkRotationWeight"/>) here takes effect in the same frame.
/// </summary>
public interface IAnimatorIkHandler
{
    /// <summary>Called once per evaluation of <paramref name="animator"/>, after its pose is written; an exception is logged and the limbs are still solved.</summary>
    void OnAnimatorIK(Animator animator);
}
