namespace Game.Fallwick.Levels;

/// <summary>The player restarts the running level.</summary>
public interface ILevelRestarting
{
}
