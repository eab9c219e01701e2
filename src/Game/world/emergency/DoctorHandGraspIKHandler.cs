using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.World.Emergency;

/// <summary>
/// Keeps a doctor's hands on the stretcher's handles: on every inverse-kinematics pass of the doctor's animator each
/// hand reaches for its handle's world position and takes its world rotation. It sits on the animator's object.
/// </summary>
public sealed class DoctorHandGraspIKHandler : Component, IAnimatorIkHandler
{
    public Animator animator = null!;

    /// <summary>The handle the left hand holds; it has a rigid body.</summary>
    public Transform leftHandIKGoal = null!;

    /// <summary>The handle the right hand holds; it has a rigid body.</summary>
    public Transform rightHandIKGoal = null!;

    public Transform leftHand = null!;
    public Transform rightHand = null!;

    private bool stretcherAttached;

    public bool StretcherAttached => stretcherAttached;

    public void OnAnimatorIK(Animator ikAnimator)
    {
        Grasp(ikAnimator, AvatarIkGoal.LeftHand, leftHandIKGoal);
        Grasp(ikAnimator, AvatarIkGoal.RightHand, rightHandIKGoal);
    }

    /// <summary>
    /// Ties the handles to the hands with joints, so a physical stretcher hangs from them: for the left and then the
    /// right hand the handle's body stops using gravity, the hand gets a joint to it and the hand's own body stops using
    /// gravity. Does nothing the second time.
    /// </summary>
    public void AttachStretcherToHands()
    {
        if (stretcherAttached) return;
        Attach(leftHand, leftHandIKGoal);
        Attach(rightHand, rightHandIKGoal);
        stretcherAttached = true;
    }

    protected override void Awake()
    {
        if (animator != null) animator.ikEnabled = true;
    }

    private static void Grasp(Animator animator, AvatarIkGoal goal, Transform handle)
    {
        animator.SetIkPositionWeight(goal, 1f);
        animator.SetIkRotationWeight(goal, 1f);
        animator.SetIkPosition(goal, handle.Position);
        animator.SetIkRotation(goal, handle.Rotation);
    }

    private static void Attach(Transform hand, Transform handle)
    {
        var handleBody = handle.GetComponent<Rigidbody>();
        if (handleBody != null) handleBody.useGravity = false;
        var joint = hand.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = handleBody;
        if (hand.GetComponent<Rigidbody>() is { } handBody) handBody.useGravity = false;
    }
}
