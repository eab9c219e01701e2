using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level is failing (only development tools raise it).</summary>
public sealed class FallLevelFailing : ILevelFailing
{
}
