using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The player left the level-failed window.</summary>
public sealed class FallLevelFailed : ILevelFailed
{
}
