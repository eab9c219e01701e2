namespace Game.Fallwick.Levels;

/// <summary>The level is over.</summary>
public interface ILevelEnded
{
}
