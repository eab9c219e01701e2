namespace Game.Fallwick.Level;

/// <summary>The player restarts the running level.</summary>
public interface ILevelRestarting
{
}
