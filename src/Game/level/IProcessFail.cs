namespace Game.Fallwick.Levels;

/// <summary>A failure that the player may still revive.</summary>
public interface IProcessFail
{
}
