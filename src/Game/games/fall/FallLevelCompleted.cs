using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The player left the leaderboard: the next level is prepared.</summary>
public sealed class FallLevelCompleted : ILevelCompleted
{
}
