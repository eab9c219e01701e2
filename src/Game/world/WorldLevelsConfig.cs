using Corvane.Configs;

namespace Game.Fallwick.World;

/// <summary>The world themes' level lists, read from the config text "world_levels".</summary>
[AutoConfigurable]
public sealed class WorldLevelsConfig
{
    public const string Key = "world_levels";

    [ConfigJsonProperty(Key)]
    public WorldThemeLevelsConfig WorldThemeLevelsConfig { get; set; } = new();
}
