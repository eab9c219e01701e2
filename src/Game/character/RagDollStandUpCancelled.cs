
namespace Game.Fallwick.Character;

/// <summary>A stand-up was abandoned (the body fell again); the flow gives the capsule its gravity and the player the input back.</summary>
public sealed class RagDollStandUpCancelled
{
}
