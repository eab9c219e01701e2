namespace Game.Fallwick.Character;

/// <summary>Holds while a ragdoll has (nearly) stopped moving vertically.</summary>
public sealed class CharacterLieRule : Rule
{
    public override bool IsValid() => CharacterView.IsRagDoll && MathF.Abs(VerticalSpeed) < FallSpeed;
}
