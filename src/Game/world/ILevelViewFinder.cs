namespace Game.Fallwick.World;

/// <summary>Finds the view of the area just placed; the level flow calls it once the area is built.</summary>
public interface ILevelViewFinder
{
    void FindLevelView();

    LevelView CurrentLevelView { get; }
}
