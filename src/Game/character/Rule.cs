using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>A condition on the character's body, read by a transition.</summary>
public abstract class Rule : Component
{
    /// <summary>The vertical speed (m/s, either way) beyond which the body counts as falling.</summary>
    public const float FallSpeed = 1f;

    public CharacterView CharacterView { get; private set; } = null!;

    public void Initialize(CharacterView characterView) => CharacterView = characterView;

    public abstract bool IsValid();

    protected float VerticalSpeed => CharacterView.CharacterMovement.Velocity.Y;
}
