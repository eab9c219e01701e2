namespace Game.Fallwick.Level;

/// <summary>The running part of the level ends.</summary>
public interface ILevelEnding
{
}
