namespace Game.Fallwick.Character;

/// <summary>Holds while an animated body stands still vertically and the player steers.</summary>
public sealed class CharacterWalkRule : Rule
{
    public override bool IsValid() =>
        CharacterView.CharacterMovement.ShouldMove && MathF.Abs(VerticalSpeed) < FallSpeed && !CharacterView.IsRagDoll;
}
