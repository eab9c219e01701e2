using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Game.Fallwick.Sounds;

namespace Game.Fallwick.Character;

/// <summary>What the character's body sounds like: a rush of air when it starts to fall, a thump when it hits something hard.</summary>
public sealed class CharacterSounds : Component
{
    /// <summary>The slowest hit (m/s, relative) that is heard.</summary>
    public const float AudibleImpactSpeed = 4f;

    /// <summary>One thump per body landing: hits of other parts within this time (seconds of real time) are the same landing.</summary>
    public const float ImpactGapSeconds = 0.15f;

    public CharacterView characterView = null!;

    [InjectOptional]
    private FallwickGameSounds? Sounds { get; set; }

    private NestedCollisionSource? collisions;
    private double lastImpact = double.NegativeInfinity;

    protected override void Start()
    {
        characterView.CharacterStateMachine.OnStateChanged += StateChanged;
        collisions = characterView.NestedCollisionSource;
        if (collisions != null) collisions.OnEnter += Hit;
    }

    protected override void OnDestroy()
    {
        characterView.CharacterStateMachine.OnStateChanged -= StateChanged;
        if (collisions != null) collisions.OnEnter -= Hit;
    }

    private void StateChanged(State state)
    {
        if (state.StateType == CharacterState.Fall) Sounds?.OnFallStarted();
    }

    private void Hit(Rigidbody part, Collision collision)
    {
        var speed = collision.relativeVelocity.Length();
        if (speed < AudibleImpactSpeed || Time.unscaledTime - lastImpact < ImpactGapSeconds) return;
        lastImpact = Time.unscaledTime;
        Sounds?.OnBodyImpact(speed);
    }
}
