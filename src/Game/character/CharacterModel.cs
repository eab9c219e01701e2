using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>The root of an exchangeable body (what the shop sells): its name, ragdoll, animator and contact sources.</summary>
public sealed class CharacterModel : Component
{
    /// <summary>The model's name as analytics and the HUD show it.</summary>
    public string CharacterModelName { get; set; } = "";

    public RagDollView RagDollView { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    public NestedCollisionSource NestedCollisionSource { get; set; } = null!;

    public NestedTriggerSource NestedTriggerSource { get; set; } = null!;

    public CharacterAnimationEvent CharacterAnimationEvent { get; set; } = null!;
}
