/*
 * Answers theme questions about a level from two sources: the theme assets, which Initialize reads
 * into memory, and the level lists in the config, which are searched on each call. Initialize has
 * to run first, because until then the theme list is empty and DefaultTheme throws. A lookup first
 * turns the level into a world id through GetWorldId, then matches that id against the loaded
 * themes or the config entries. A level without a usable world gets the default theme's id.
 */
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Game.Fallwick.Levels;

namespace Game.Fallwick.World;

/// <summary>
/// Loads the world themes once at start, sorted by priority (equal priorities keep their load order), and maps a level
/// to its theme through the "world_levels" config. The theme named "World_Default" is kept apart as the fall-back.
/// </summary>
public sealed class WorldThemeProvider : IWorldThemeProvider, IInitializable
{
    public const string WorldThemesPath = "WorldThemes";
    public const string DefaultThemeName = "World_Default";

    private readonly WorldLevelsConfig config;
    private readonly IResources resources;
    private readonly ILog log;
    private List<WorldTheme> worldThemeResources = new();
    private WorldTheme? defaultTheme;

    public WorldThemeProvider(WorldLevelsConfig config, IResources resources, ILog log)
    {
        this.config = config;
        this.resources = resources;
        this.log = log;
    }

    /// <summary>The themes without the default one, by ascending priority.</summary>
    public IReadOnlyList<WorldTheme> WorldThemes => worldThemeResources;

    public WorldTheme DefaultTheme =>
        defaultTheme ?? throw new InvalidOperationException($"There is no theme \"{DefaultThemeName}\" in \"{WorldThemesPath}\".");

    /// <summary>
    /// A path that loads as null is passed over, but a theme that fails its check stops the load
    /// with an exception.
    /// </summary>
    public void Initialize()
    {
        var themes = new List<WorldTheme>();
        foreach (var path in resources.ListPaths(WorldThemesPath))
        {
            if (resources.LoadSettings<WorldTheme>(path) is { } theme) themes.Add(Checked(theme, path));
        }
        worldThemeResources = themes.OrderBy(t => t.priority).ToList();
        var defaultIndex = worldThemeResources.FindIndex(t => t.id == DefaultThemeName);
        // With the default out of the list, GetWorldTheme returns null for its id and the
        // next-theme cycle does not stop at it.
        if (defaultIndex >= 0) worldThemeResources.RemoveAt(defaultIndex);
        var defaultPath = WorldThemesPath + "/" + DefaultThemeName;
        // The default is found by its path here, not by its id; a missing one is stored as null
        // and fails only when DefaultTheme is read.
        defaultTheme = resources.LoadSettings<WorldTheme>(defaultPath) is { } found ? Checked(found, defaultPath) : null;
    }

    public WorldTheme? GetWorldTheme(Level level)
    {
        var worldId = GetWorldId(level);
        return worldThemeResources.FirstOrDefault(t => t.id == worldId);
    }

    public WorldTheme GetNextWorldTheme(Level level)
    {
        var theme = GetWorldTheme(level);
        var index = theme == null ? -1 : worldThemeResources.IndexOf(theme);
        if (index < 0) throw new InvalidOperationException($"Level {level.LevelNumber} ({level.Config.LevelId}) has no world theme to follow.");
        // The remainder wraps the end of the list: with three themes, index 2 gives (2 + 1) % 3 =
        // 0, the first theme.
        return worldThemeResources[(index + 1) % worldThemeResources.Count];
    }

    public int GetTotalLevelsNumberInSameWorldTheme(Level level) => FindEntry(GetWorldId(level))?.Levels.Count ?? 0;

    /// <summary>A level out of the order stands first in its theme (and so under its first sky).</summary>
    public int GetLevelIndexInWorldTheme(Level level) =>
        level.IsOutOfOrder ? 0 : FindEntry(GetWorldId(level))?.Levels.IndexOf(level.Config.LevelId) ?? -1;

    private string GetWorldId(Level level)
    {
        // A level's own world counts only if a listed theme has that id.
        if (level.IsOutOfOrder) return level.WorldId is { Length: > 0 } own && worldThemeResources.Any(t => t.id == own) ? own : DefaultTheme.id;
        var entry = config.WorldThemeLevelsConfig.WorldThemeLevels.FirstOrDefault(w => w.Levels.Contains(level.Config.LevelId));
        // An entry with an empty world id is treated like no entry: the error is logged and the
        // default id returned.
        if (entry is { WorldId.Length: > 0 }) return entry.WorldId;
        log.Error(string.Format("<color=red>World id with level {0} was not found</color>", level.LevelNumber));
        return DefaultTheme.id;
    }

    private WorldThemeLevel? FindEntry(string worldId) =>
        config.WorldThemeLevelsConfig.WorldThemeLevels.FirstOrDefault(w => w.WorldId == worldId);

    private static WorldTheme Checked(WorldTheme theme, string path)
    {
        if (theme.skyboxSettings is not { Length: > 0 })
            throw new InvalidDataException($"The world theme \"{path}\" needs at least one entry in 'skyboxSettings'.");
        // This has to come before the light check, which reads a member of each entry.
        if (theme.skyboxSettings.Any(s => s == null))
            throw new InvalidDataException($"The world theme \"{path}\" has an empty entry in 'skyboxSettings'.");
        // Null angles pass, since they keep the scene's rotation; an array of two or four numbers
        // is refused.
        if (theme.skyboxSettings.FirstOrDefault(s => s.light.eulerAngles is { Length: not 3 }) is { } badLight)
            throw new InvalidDataException($"The world theme \"{path}\": 'skyboxSettings[{Array.IndexOf(theme.skyboxSettings, badLight)}].light.eulerAngles' must be three numbers.");
        if (theme.palette.Keys.FirstOrDefault(name => !AreaMaterials.IsKnown(name)) is { } unknown)
            throw new InvalidDataException($"The world theme \"{path}\": 'palette' names the unknown surface '{unknown}'.");
        return theme;
    }
}
