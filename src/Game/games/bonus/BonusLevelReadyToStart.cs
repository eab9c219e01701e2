using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>A bonus level is placed and waits for the player.</summary>
public sealed class BonusLevelReadyToStart : ILevelReadyToStart
{
}
