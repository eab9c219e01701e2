namespace Game.Fallwick.Levels;

/// <summary>The level is being completed.</summary>
public interface ILevelCompleting
{
}
