using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>A bonus level is ending: the character stops.</summary>
public sealed class BonusLevelEnding : ILevelEnding
{
}
