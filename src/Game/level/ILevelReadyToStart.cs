namespace Game.Fallwick.Level;

/// <summary>The level is prepared and waits for the player.</summary>
public interface ILevelReadyToStart
{
}
