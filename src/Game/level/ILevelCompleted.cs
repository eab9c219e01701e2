namespace Game.Fallwick.Level;

/// <summary>The completion screens are done.</summary>
public interface ILevelCompleted
{
}
