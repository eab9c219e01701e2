namespace Game.Fallwick.Levels;

/// <summary>A built level: its number, its config and the template of its area (not an instance in the scene).</summary>
public sealed class Level
{
    public Level(int levelNumber, LevelConfig config, AreaTemplate areaTemplate)
    {
        LevelNumber = levelNumber;
        Config = config;
        AreaTemplate = areaTemplate;
    }

    /// <summary>1-based.</summary>
    public int LevelNumber { get; }

    public LevelConfig Config { get; }

    public AreaTemplate AreaTemplate { get; }
}
