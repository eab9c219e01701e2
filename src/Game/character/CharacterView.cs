using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>
/// The player's character in a level: a capsule body that walks under the joystick, carries an exchangeable model and
/// becomes a steerable ragdoll the moment it falls. Its state machine decides each frame what the body does.
/// </summary>
public sealed class CharacterView : Component, IPlayerView
{
    public CharacterStateMachine CharacterStateMachine { get; set; } = null!;
    public CharacterMovement CharacterMovement { get; set; } = null!;
    public CharacterRotation CharacterRotation { get; set; } = null!;
    public CharacterAnimator Animator { get; set; } = null!;

    /// <summary>Turns the model's contacts with obstacles into hits.</summary>
    public CharacterInteractionController InteractionController { get; set; } = null!;

    /// <summary>The capsule's body, the one the player steers.</summary>
    public Rigidbody RigidBody { get; set; } = null!;

    public CapsuleCollider Collider { get; set; } = null!;

    /// <summary>Vertical speed below which the speed streaks show during a fall. Default 10.</summary>
    public float MinParticleSpeed { get; set; } = 10f;

    /// <summary>How long (seconds) the bones take to blend into the lying pose before a stand-up. Default 1.</summary>
    public float RagDollSetUpSpeed { get; set; } = 1f;

    /// <summary>The vertical speed at which steering during a fall reaches full strength. Default 25.</summary>
    public float MaxFallSpeedMultiplier { get; set; } = 25f;

    /// <summary>Whether the speed streaks may show at all. Default true.</summary>
    public bool ShowFallSpeedEffects { get; set; } = true;

    public RagDollView RagDollView { get; private set; } = null!;
    public NestedCollisionSource NestedCollisionSource { get; private set; } = null!;
    public NestedTriggerSource NestedTriggerSource { get; private set; } = null!;

    public event Action? OnStart;
    public event Action? OnStop;

    /// <summary>The body is a ragdoll now.</summary>
    public bool IsRagDoll { get; private set; }

    /// <summary>The character takes input and may ask to stand up.</summary>
    public bool CanPlay { get; private set; }

    private CharacterModel? model;

    /// <summary>The capsule's velocity as the movement last read it.</summary>
    public Vector3 Velocity => CharacterMovement.Velocity;

    public float Speed => Velocity.Length();

    /// <summary>What the cameras frame: the model's root bone.</summary>
    public Transform CameraViewTarget => RagDollView.RootBone;

    Transform IPlayerView.RootBone => RagDollView.RootBone;

    public string CurrentModelName => (model ?? throw new InvalidOperationException("The character has no model yet.")).CharacterModelName;

    /// <summary>Takes the freshly built <paramref name="characterModel"/> as the body and leaves it animated.</summary>
    public void SetModel(CharacterModel characterModel)
    {
        model = characterModel;
        RagDollView = characterModel.RagDollView;
        NestedCollisionSource = characterModel.NestedCollisionSource;
        NestedTriggerSource = characterModel.NestedTriggerSource;
        InteractionController.Initialize(NestedCollisionSource, NestedTriggerSource);
        RagDollView.Initialize(this);
        Animator.Initialize(this, characterModel);
        PrepareForAnimatedState(_ => RagDollView.StandUp(null));
    }

    public void StartCharacter()
    {
        CanPlay = true;
        OnStart?.Invoke();
        CharacterStateMachine.Init(this);
        InteractionController.canInteract = true;
    }

    public void StopCharacter()
    {
        CanPlay = false;
        OnStop?.Invoke();
        CharacterStateMachine.Stop();
    }

    /// <summary>The joystick's vector (length at most 1) as the wish to move; ignored until the character starts.</summary>
    public void PassPlayerInput(Vector2 direction)
    {
        if (!CanPlay) return;
        CharacterMovement.moveDirection = new Vector3(direction.X, 0f, direction.Y);
        CharacterRotation.CalculateRotation(direction);
    }

    public void PrepareForRagDollState()
    {
        RagDollView.PrepareForRagDollState();
        IsRagDoll = true;
    }

    public void PrepareForAnimatedState(Action<bool>? preparationFinished)
    {
        RagDollView.PrepareForAnimatedState(preparationFinished);
        IsRagDoll = false;
    }

    public void CancelStandUp()
    {
        RagDollView.CancelStandUp();
        IsRagDoll = true;
    }

    public void SetUpCollider(ColliderInfo colliderInfo)
    {
        Collider.center = colliderInfo.center;
        Collider.radius = colliderInfo.radius;
        Collider.height = colliderInfo.height;
    }
}
