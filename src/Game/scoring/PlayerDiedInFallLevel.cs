namespace Game.Fallwick.Scoring;

/// <summary>The body touched the death plane at the bottom of the fall level.</summary>
public sealed class PlayerDiedInFallLevel
{
}
