namespace Game.Fallwick.Levels;

/// <summary>The completion screens are done.</summary>
public interface ILevelCompleted
{
}
