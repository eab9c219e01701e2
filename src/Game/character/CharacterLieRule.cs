namespace Game.Fallwick.Character;

/// <summary>
/// Holds while a ragdoll has (nearly) stopped moving vertically, once it has been limp for a moment: as the body goes
/// limp its parts, still at rest, brake the capsule for a few frames, which is no landing.
/// </summary>
public sealed class CharacterLieRule : Rule
{
    /// <summary>Seconds of game time a body is limp before a stop can read as lying.</summary>
    public const float SettleSeconds = 0.1f;

    public override bool IsValid() =>
        CharacterView.IsRagDoll && Time.time - CharacterView.RagDollView.LimpSince >= SettleSeconds && MathF.Abs(VerticalSpeed) < FallSpeed;
}
