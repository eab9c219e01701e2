using Game.Fallwick.Levels;

namespace Game.Fallwick.Games.Fall;

/// <summary>The failure screen of a fall level is done.</summary>
public sealed class FallLevelFailed : ILevelFailed
{
}
