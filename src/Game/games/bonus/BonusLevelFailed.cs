using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>The failure screen of a bonus level is done.</summary>
public sealed class BonusLevelFailed : ILevelFailed
{
}
