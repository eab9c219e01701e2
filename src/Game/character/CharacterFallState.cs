using Fallwick.Engine.Injection;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>
/// Falling as a ragdoll: a stand-up in progress is abandoned, the body goes limp, and the stick still steers it, the
/// more the faster it falls.
/// </summary>
public sealed class CharacterFallState : State
{
    [InjectOptional]
    private Lazy<SpeedParticlesView?>? speedParticlesView { get; set; }

    public override CharacterState StateType { get; protected set; } = CharacterState.Fall;

    public override void Enter()
    {
        if (CharacterView.RagDollView.IsStandingUp) CharacterView.CancelStandUp();
        CharacterView.PrepareForRagDollState();
    }

    public override void Exit() => SetParticlesActive(false);

    protected override void FixedUpdate()
    {
        var movement = CharacterView.CharacterMovement;
        movement.MoveRigidBody(SteeringSpeed(movement.Velocity.Y, CharacterView.MaxFallSpeedMultiplier, movement.ragDollFallMovementSpeedMultiplier));
    }

    /// <summary>The top steering speed while falling at <paramref name="verticalSpeed"/>: none at rest, all of <paramref name="multiplier"/> from <paramref name="fullStrengthSpeed"/> on.</summary>
    public static float SteeringSpeed(float verticalSpeed, float fullStrengthSpeed, float multiplier) =>
        Math.Clamp(MathF.Abs(verticalSpeed) / fullStrengthSpeed, 0f, 1f) * multiplier;

    protected override void LateUpdate() =>
        SetParticlesActive(CharacterView.CharacterMovement.Velocity.Y < CharacterView.MinParticleSpeed && CharacterView.ShowFallSpeedEffects);

    private void SetParticlesActive(bool value) => speedParticlesView?.Value?.SetParticlesActive(value);
}
