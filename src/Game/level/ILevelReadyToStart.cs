namespace Game.Fallwick.Levels;

/// <summary>The level is prepared and waits for the player.</summary>
public interface ILevelReadyToStart
{
}
