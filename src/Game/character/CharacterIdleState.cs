/*
 * Zeroes the capsule's and root bone's velocity on entry, then steers and turns the body each
 * physics step.
 */
namespace Game.Fallwick.Character;

/// <summary>Standing: the body stops, and turns to where the stick points.</summary>
public sealed class CharacterIdleState : State
{
    public override CharacterState StateType { get; protected set; } = CharacterState.Idle;

    public override void Enter() => CharacterView.CharacterMovement.StopAllMovements();

    public override void Exit()
    {
    }

    protected override void FixedUpdate()
    {
        // Has no effect until ShouldMove is set; then velocity changes by at most maxAcceleration
        // per second.
        CharacterView.CharacterMovement.MoveRigidBody(CharacterView.CharacterMovement.walkSpeedMultiplier);
        CharacterView.CharacterRotation.RotateAnimatedCharacter();
    }
}
