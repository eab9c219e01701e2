namespace Fallwick.Engine.Animation;

/// <summary>
/// A component on an animator's object that places the hands: the animator calls it on the main thread after writing
/// each frame's pose and before solving the limbs, while <see cref="Animator.ikEnabled"/> is true. Setting the goals
/// (<see cref="Animator.SetIkPosition"/>, <see cref="Animator.SetIkPositionWeight"/>) here takes effect in the same frame.
/// </summary>
public interface IAnimatorIkHandler
{
    void OnAnimatorIK(Animator animator);
}
