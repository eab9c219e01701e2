using Game.Fallwick.Levels;

namespace Game.Fallwick.Games.Fall;

/// <summary>The player restarts the running fall level.</summary>
public sealed class FallLevelRestarting : ILevelRestarting
{
}
