namespace Game.Fallwick.Level;

/// <summary>The level is being completed.</summary>
public interface ILevelCompleting
{
}
