namespace Game.Fallwick.Levels;

/// <summary>Places a level's area and makes it ready; its sequence ends with the level game's ready signal.</summary>
public sealed class PrepareLevel
{
    public PrepareLevel(Level level)
    {
        Level = level;
    }

    public Level Level { get; }
}
