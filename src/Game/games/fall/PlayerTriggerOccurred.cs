namespace Game.Fallwick.Games.Fall;

/// <summary>A body part of the player's character entered a trigger.</summary>
public sealed class PlayerTriggerOccurred
{
}
