namespace Game.Fallwick.Character;

/// <summary>Holds while the body moves up or down faster than 1 m/s.</summary>
public sealed class CharacterFallRule : Rule
{
    public override bool IsValid() => VerticalSpeed < -FallSpeed || VerticalSpeed > FallSpeed;
}
