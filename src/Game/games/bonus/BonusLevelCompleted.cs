using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>The player is done with the result window of a bonus level.</summary>
public sealed class BonusLevelCompleted : ILevelCompleted
{
}
