using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The player started the fall level from the home window.</summary>
public sealed class FallLevelStarted : ILevelStarted
{
}
