using Game.Fallwick.Levels;

namespace Game.Fallwick.Games.Fall;

/// <summary>The player started a fall level.</summary>
public sealed class FallLevelStarted : ILevelStarted
{
}
