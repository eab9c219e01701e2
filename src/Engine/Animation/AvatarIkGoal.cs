namespace Fallwick.Engine.Animation;

/// <summary>The limbs an animator can reach with inverse kinematics.</summary>
public enum AvatarIkGoal
{
    LeftHand,
    RightHand,
}
