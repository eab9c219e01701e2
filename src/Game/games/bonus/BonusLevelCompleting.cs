using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>The body reached the end of a bonus level: the result window follows.</summary>
public sealed class BonusLevelCompleting : ILevelCompleting
{
}
