using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level is placed and ready: the character is spawned and the home camera takes over.</summary>
public sealed class FallLevelReadyToStart : ILevelReadyToStart
{
}
