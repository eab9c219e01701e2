using System.Numerics;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>
/// The character's push receiver: a push replaces the motion of every ragdoll body part and of the capsule by the
/// push's velocity, so the body flies off as one piece. Only a falling body can be pushed.
/// </summary>
public sealed class MovementVelocityModifier : Component, IPushable
{
    public CharacterView characterView = null!;

#pragma warning disable CS0067 // Part of the push contract; the character announces nothing.
    public event Action? OnPushStarted;
#pragma warning restore CS0067

    /// <summary>The signed vertical velocity of the character's capsule.</summary>
    public float CharacterFallVelocity => characterView.RigidBody.velocity.Y;

    public bool CanBePushed() => characterView.CharacterStateMachine.State == CharacterState.Fall;

    public void TakePush(Vector3 direction, float pushForce)
    {
        var velocity = direction * pushForce;
        var bodies = characterView.RagDollView.RagDollRigidBodies;
        var capsule = characterView.RigidBody;
        foreach (var body in bodies)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        capsule.velocity = Vector3.Zero;
        capsule.angularVelocity = Vector3.Zero;
        foreach (var body in bodies)
        {
            body.velocity = velocity;
            // The same three numbers as a spin about the world axes: a thrown body tumbles as it flies.
            body.angularVelocity = velocity;
        }
        capsule.velocity = velocity;
        capsule.angularVelocity = velocity;
    }
}
