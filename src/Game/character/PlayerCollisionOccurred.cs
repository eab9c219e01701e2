
namespace Game.Fallwick.Character;

/// <summary>A body part of the player's character touched something solid (declared for listeners; nothing raises it).</summary>
public sealed class PlayerCollisionOccurred
{
}
