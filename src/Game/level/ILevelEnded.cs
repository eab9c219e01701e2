namespace Game.Fallwick.Level;

/// <summary>The level is over.</summary>
public interface ILevelEnded
{
}
