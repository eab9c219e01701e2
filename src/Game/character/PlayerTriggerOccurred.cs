
namespace Game.Fallwick.Character;

/// <summary>A body part of the player's character entered a trigger.</summary>
public sealed class PlayerTriggerOccurred
{
}
