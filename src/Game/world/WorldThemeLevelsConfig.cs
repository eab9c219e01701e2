namespace Game.Fallwick.World;

/// <summary>Which levels belong to which world theme: the document behind the config key "world_levels".</summary>
public sealed class WorldThemeLevelsConfig
{
    public List<WorldThemeLevel> WorldThemeLevels { get; set; } = new();
}
