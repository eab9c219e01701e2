using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The player restarted the fall level from the game window.</summary>
public sealed class FallLevelRestarting : ILevelRestarting
{
}
