using Game.Fallwick.Levels;

namespace Game.Fallwick.Games.Fall;

/// <summary>A fall level is over.</summary>
public sealed class FallLevelEnded : ILevelEnded
{
}
