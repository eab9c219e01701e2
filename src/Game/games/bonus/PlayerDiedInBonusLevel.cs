namespace Game.Fallwick.Games.Bonus;

/// <summary>The body reached the end of a bonus level: the static bonus is paid and the level completes.</summary>
public sealed class PlayerDiedInBonusLevel
{
}
