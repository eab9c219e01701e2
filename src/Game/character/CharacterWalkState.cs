/*
 * Fits the walking capsule on entry, puts the main one back on exit, and between them moves and
 * turns the character in FixedUpdate.
 */
namespace Game.Fallwick.Character;

/// <summary>Walking under the stick, with the walking capsule.</summary>
public sealed class CharacterWalkState : State
{
    public override CharacterState StateType { get; protected set; } = CharacterState.Walk;

    public override void Enter() => CharacterView.SetUpCollider(InteractionSettings.colliderWalkStateInfo);

    /// <summary>
    /// The state machine calls this before the next state's Enter, so a capsule set there wins.
    /// </summary>
    public override void Exit() => CharacterView.SetUpCollider(InteractionSettings.colliderMainInfo);

    protected override void FixedUpdate()
    {
        CharacterView.CharacterMovement.MoveRigidBody(CharacterView.CharacterMovement.walkSpeedMultiplier);
        CharacterView.CharacterRotation.RotateAnimatedCharacter();
    }
}
