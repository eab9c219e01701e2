using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Bonus;

/// <summary>The player restarts the running bonus level.</summary>
public sealed class BonusLevelRestarting : ILevelRestarting
{
}
