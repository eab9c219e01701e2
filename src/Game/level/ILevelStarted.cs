namespace Game.Fallwick.Level;

/// <summary>The player started the level.</summary>
public interface ILevelStarted
{
}
