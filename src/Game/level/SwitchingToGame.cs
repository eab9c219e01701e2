namespace Game.Fallwick.Levels;

/// <summary>Moves on from a prepared level to playing it without the home window.</summary>
public sealed class SwitchingToGame
{
}
