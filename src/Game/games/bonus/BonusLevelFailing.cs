using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>A bonus level is failing; nothing in play raises it.</summary>
public sealed class BonusLevelFailing : ILevelFailing
{
}
