using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The body reached the ground: the rescue and the result windows follow.</summary>
public sealed class FallLevelCompleting : ILevelCompleting
{
}
