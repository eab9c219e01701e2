namespace Game.Fallwick.Levels;

/// <summary>The player started the level.</summary>
public interface ILevelStarted
{
}
