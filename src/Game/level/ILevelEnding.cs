namespace Game.Fallwick.Levels;

/// <summary>The running part of the level ends.</summary>
public interface ILevelEnding
{
}
