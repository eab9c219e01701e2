using Corvane.Configs;

namespace Game.Fallwick.Levels;

/// <summary>
/// The level order, the level flow's pauses and every level's config, read from the config texts "levels_order",
/// "levels_settings" and all texts whose key begins with "level_". Until the fetched configs are applied at start it
/// holds these defaults.
/// </summary>
[AutoConfigurable]
public sealed class LevelBasedConfigs : IPostProcessable
{
    [ConfigJsonProperty("levels_order")]
    public StraightLevelsOrder LevelsOrder { get; set; } = new();

    [ConfigJsonProperty("levels_settings")]
    public LevelSettings LevelSettings { get; set; } = new();

    [ConfigJsonProperty("level_", IsMultiConfig = true)]
    public LevelConfig[] LevelConfigs { get; set; } = [];

    public void PostProcess()
    {
    }
}
