using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Character;

/// <summary>
/// Drives the capsule body toward the player's wish, one physics step at a time, and keeps the body's velocity as read
/// after each step for the rules and states. While the body is a ragdoll the capsule drags it along, so the fall steers.
/// </summary>
public sealed class CharacterMovement : Component
{
    public Rigidbody rigidBody = null!;
    public CharacterView characterView = null!;

    /// <summary>The largest change of horizontal velocity per second (m/s²). Default 25.</summary>
    public float maxAcceleration = 25f;

    /// <summary>Top walking speed for a full stick (m/s). Default 3.5.</summary>
    public float walkSpeedMultiplier = 3.5f;

    /// <summary>Top steering speed during a fall for a full stick, before the fall-speed scaling (m/s). Default 5.</summary>
    public float ragDollFallMovementSpeedMultiplier = 5f;

    /// <summary>The player's wish: (x, 0, y) of the joystick vector.</summary>
    public Vector3 moveDirection;

    private Vector3 velocity;

    public Vector3 Velocity => velocity;

    public float Speed => velocity.Length();

    /// <summary>The player holds the stick.</summary>
    public bool ShouldMove { get; private set; }

    /// <summary>While true the body is held still (the body has reached the ground at the end of the level).</summary>
    public bool ShouldBehave { get; set; }

    public void ActivateMovement() => ShouldMove = true;

    public void DeactivateMovement()
    {
        velocity.X = 0f;
        velocity.Z = 0f;
        ShouldMove = false;
        var vertical = new Vector3(0f, velocity.Y, 0f);
        rigidBody.velocity = vertical;
        moveDirection = vertical;
        characterView.RagDollView.RootBoneRigidBody.velocity = vertical;
    }

    public void StopAllMovements()
    {
        rigidBody.velocity = Vector3.Zero;
        characterView.RagDollView.RootBoneRigidBody.velocity = Vector3.Zero;
    }

    /// <summary>One step toward the wish at <paramref name="speedMultiplier"/> m/s for a full stick; nothing while the stick is free.</summary>
    public void MoveRigidBody(float speedMultiplier)
    {
        if (!ShouldMove) return;
        var step = maxAcceleration * Time.fixedDeltaTime;
        velocity.X = MoveTowards(velocity.X, moveDirection.X * speedMultiplier, step);
        velocity.Z = MoveTowards(velocity.Z, moveDirection.Z * speedMultiplier, step);
        rigidBody.velocity = velocity;
    }

    protected override void FixedUpdate()
    {
        if (ShouldBehave)
        {
            velocity = Vector3.Zero;
            rigidBody.velocity = Vector3.Zero;
        }
        velocity = rigidBody.velocity;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
