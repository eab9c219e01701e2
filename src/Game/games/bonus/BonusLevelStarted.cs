using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>The player started a bonus level.</summary>
public sealed class BonusLevelStarted : ILevelStarted
{
}
