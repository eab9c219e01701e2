namespace Game.Fallwick.Games.Fall;

/// <summary>The falling body reached the death plane at the bottom of the level: the fall is over.</summary>
public sealed class PlayerDiedInFallLevel
{
}
