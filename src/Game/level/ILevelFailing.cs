namespace Game.Fallwick.Level;

/// <summary>The level is being failed.</summary>
public interface ILevelFailing
{
}
