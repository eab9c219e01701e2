namespace Fallwick.Engine.Animation;

/// <summary>The limbs an animator can reach with inverse kinematics.</summary>
public enum AvatarIkGoal
{
    /// <summary>The left hand, reached by the left upper and lower arm.</summary>
    LeftHand,
    /// <summary>The right hand, reached by the right upper and lower arm.</summary>
    RightHand,
}
