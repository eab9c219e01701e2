namespace Game.Fallwick.Level;

/// <summary>A failure that the player may still revive.</summary>
public interface IProcessFail
{
}
