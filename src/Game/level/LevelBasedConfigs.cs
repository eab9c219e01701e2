namespace Game.Fallwick.Levels;

/// <summary>
/// The level order, the level flow's pauses and every level's config, read from the config texts "levels_order",
/// "levels_settings" and all texts whose key begins with "level_". Until the fetched configs are applied at start it
/// holds these defaults.
/// </summary>
public sealed class LevelBasedConfigs
{
    public StraightLevelsOrder LevelsOrder { get; set; } = new();

    public LevelSettings LevelSettings { get; set; } = new();

    public LevelConfig[] LevelConfigs { get; set; } = [];
}
