namespace Game.Fallwick.World;

/// <summary>The world themes' level lists, read from the config text "world_levels".</summary>
public sealed class WorldLevelsConfig
{
    public const string Key = "world_levels";

    public WorldThemeLevelsConfig WorldThemeLevelsConfig { get; set; } = new();
}
