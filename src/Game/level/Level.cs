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

    private Level(int levelNumber, LevelConfig config, AreaTemplate areaTemplate, string? worldId)
        : this(levelNumber, config, areaTemplate)
    {
        IsOutOfOrder = true;
        WorldId = worldId;
    }

    /// <summary>
    /// A level played outside the order (one of the player's own): it is played at <paramref name="levelNumber"/>, the
    /// player's place in the order, which it never moves, and dressed in world theme <paramref name="worldId"/>.
    /// </summary>
    public static Level OutOfOrder(int levelNumber, LevelConfig config, AreaTemplate areaTemplate, string? worldId) =>
        new(levelNumber, config, areaTemplate, worldId);

    /// <summary>1-based. For a level out of the order, the number of the level of the order it is played in place of.</summary>
    public int LevelNumber { get; }

    /// <summary>Whether the level is played outside the order, so that completing it moves nobody on.</summary>
    public bool IsOutOfOrder { get; }

    /// <summary>The world theme of a level out of the order; the order's levels take theirs from the world configs.</summary>
    public string? WorldId { get; }

    public LevelConfig Config { get; }

    public AreaTemplate AreaTemplate { get; }
}
