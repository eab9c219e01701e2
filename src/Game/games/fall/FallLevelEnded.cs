using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level has ended.</summary>
public sealed class FallLevelEnded : ILevelEnded
{
}
