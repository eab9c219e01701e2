namespace Game.Fallwick.World;

/// <summary>The current level's view, as the level game's own view type.</summary>
public interface ILevelViewProvider<out TLevel> where TLevel : LevelView
{
    TLevel LevelView { get; }
}
