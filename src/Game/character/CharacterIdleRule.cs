namespace Game.Fallwick.Character;

/// <summary>Holds while an animated body stands still vertically and the player does not steer.</summary>
public sealed class CharacterIdleRule : Rule
{
    public override bool IsValid() =>
        !CharacterView.CharacterMovement.ShouldMove && MathF.Abs(VerticalSpeed) < FallSpeed && !CharacterView.IsRagDoll;
}
