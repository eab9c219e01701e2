namespace Game.Fallwick.Levels;

/// <summary>The level is being failed.</summary>
public interface ILevelFailing
{
}
