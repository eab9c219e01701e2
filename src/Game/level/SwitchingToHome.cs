namespace Game.Fallwick.Levels;

/// <summary>Prepares the current level and opens the home window.</summary>
public sealed class SwitchingToHome
{
}
