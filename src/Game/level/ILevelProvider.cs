namespace Game.Fallwick.Levels;

/// <summary>The current level and the moves between levels.</summary>
public interface ILevelProvider
{
    int CurrentLevelNumber { get; }

    /// <summary>The built current level; there is one from the moment the level save is applied at start.</summary>
    Level CurrentLevel { get; }

    void MoveToNext();

    void MoveTo(int levelNumber);

    /// <summary>
    /// Makes <paramref name="level"/>, a level outside the order, current until the flow moves on: completing it moves
    /// back to the level of the order it was played in place of, and the saved level stays as it is throughout.
    /// </summary>
    void PlayOutOfOrder(Level level);

    /// <summary>Builds level <paramref name="levelNumber"/>, making the level game that plays it current.</summary>
    Level GetLevelByNumber(int levelNumber);

    /// <summary>The number of main levels; tutorial levels are not counted.</summary>
    int GetOverallLevelCount();
}
