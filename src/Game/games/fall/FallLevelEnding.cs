using Game.Fallwick.Levels;


namespace Game.Fallwick.Games.Fall;

/// <summary>The fall level is ending: the character stops.</summary>
public sealed class FallLevelEnding : ILevelEnding
{
}
