namespace Game.Fallwick.Levels;

/// <summary>Prepares the current level and goes straight on to the game.</summary>
public sealed class SkippingHome
{
}
