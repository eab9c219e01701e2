
namespace Game.Fallwick.Character;

/// <summary>A body that came to rest asks to stand up: the lying state fires it half a second after the body lies still.</summary>
public sealed class RagDollStandUp
{
}
