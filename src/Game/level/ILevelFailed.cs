namespace Game.Fallwick.Level;

/// <summary>The failure screen is done.</summary>
public interface ILevelFailed
{
}
