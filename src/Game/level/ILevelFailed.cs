namespace Game.Fallwick.Levels;

/// <summary>The failure screen is done.</summary>
public interface ILevelFailed
{
}
