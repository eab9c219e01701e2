using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>A bonus level is over.</summary>
public sealed class BonusLevelEnded : ILevelEnded
{
}
