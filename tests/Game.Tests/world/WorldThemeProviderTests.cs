/*
 * Checks how world themes are loaded, sorted and matched to levels. Each test writes small theme
 * files to a temporary content folder, pairs them with a config that lists levels by world, and
 * asks the provider about levels built on the spot. Themes are read in Initialize, so lookups come
 * after it and bad files are reported by it. Messages go to a memory sink that the tests inspect.
 */
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Tests.World;

public class WorldThemeProviderTests
{
    private readonly MemorySink memory = new();

    /// <summary>
    /// Empty sky objects are enough for a valid theme, but a count of 0 would give the empty list
    /// that the provider refuses.
    /// </summary>
    private static string Theme(string id, int priority, int skies = 1) =>
        $$"""{ "id": "{{id}}", "priority": {{priority}}, "skyboxSettings": [{{string.Join(",", Enumerable.Repeat("{}", skies))}}] }""";

    /// <summary>
    /// The number matters only where a log message quotes it; themes are found by level id.
    /// </summary>
    private static Level Level(string levelId, int number = 7) => new(number, new LevelConfig { LevelId = levelId, AreaId = "a" }, new AreaTemplate("a", "x/a"));

    private static WorldLevelsConfig Config(params (string World, string[] Levels)[] worlds) => new()
    {
        WorldThemeLevelsConfig = new WorldThemeLevelsConfig
        {
            WorldThemeLevels = worlds.Select(w => new WorldThemeLevel { WorldId = w.World, Levels = [.. w.Levels] }).ToList(),
        },
    };

    /// <summary>
    /// Returns a provider that is already initialised, so an error in a theme file would be thrown
    /// from here.
    /// </summary>
    private WorldThemeProvider Provider(WorldContentFolder content, WorldLevelsConfig config)
    {
        var provider = new WorldThemeProvider(config, content.Resources(new Log(memory)), new Log(memory));
        provider.Initialize();
        return provider;
    }

    /// <summary>B and C share a priority; files load in ordinal path order (A, B, C, D, World_Default).</summary>
    private static WorldContentFolder FourThemes() => WorldContentFolder.Temporary()
        .Write("WorldThemes/A.json", Theme("World_Late", 5))
        .Write("WorldThemes/B.json", Theme("World_Tie1", 2))
        .Write("WorldThemes/C.json", Theme("World_Tie2", 2))
        .Write("WorldThemes/D.json", Theme("World_Early", 1))
        .Write("WorldThemes/World_Default.json", Theme("World_Default", 0));

    [Fact]
    public void ThemesSortByPriorityKeepingLoadOrderForTiesWithoutTheDefault()
    {
        using var content = FourThemes();
        var provider = Provider(content, Config());

        // Load order is Late, Tie1, Tie2, Early with priorities 5, 2, 2, 1. Sorting moves Early to
        // the front and Late to the end, and the ties stay as loaded. The default has the lowest
        // priority, 0, yet is kept apart instead of coming first.
        Assert.Equal(["World_Early", "World_Tie1", "World_Tie2", "World_Late"], provider.WorldThemes.Select(t => t.id));
        Assert.Equal("World_Default", provider.DefaultTheme.id);
    }

    [Fact]
    public void ALevelFindsItsThemeItsPlaceInItAndTheNextThemeWrapping()
    {
        using var content = FourThemes();
        // World_Tie2 and World_Early get no levels here, to show that the next theme is chosen
        // without regard to that.
        var provider = Provider(content, Config(("World_Tie1", ["a1", "a2", "a3"]), ("World_Late", ["z1", "z2"])));

        Assert.Equal("World_Tie1", provider.GetWorldTheme(Level("a2"))!.id);
        // Places count from 0, so the second of three levels is at 1.
        Assert.Equal(1, provider.GetLevelIndexInWorldTheme(Level("a2")));
        Assert.Equal(3, provider.GetTotalLevelsNumberInSameWorldTheme(Level("a3")));
        // Next follows the sorted themes, not the config, where World_Late would come after
        // World_Tie1.
        Assert.Equal("World_Tie2", provider.GetNextWorldTheme(Level("a1")).id);
        // World_Late is last in the sorted order, so its next theme wraps round to the first.
        Assert.Equal("World_Early", provider.GetNextWorldTheme(Level("z2")).id);
        Assert.Empty(memory.Entries);
    }

    [Fact]
    public void ALevelInNoWorldLogsItsNumberAndHasNoTheme()
    {
        using var content = FourThemes();
        var provider = Provider(content, Config(("World_Late", ["z1"]), ("", ["empty_world"])));

        Assert.Null(provider.GetWorldTheme(Level("missing", number: 12)));
        Assert.Null(provider.GetWorldTheme(Level("empty_world", number: 3)));
        // Each failed lookup returns null and logs one error, quoting the level's number and not
        // its id.
        Assert.Equal(
            ["<color=red>World id with level 12 was not found</color>", "<color=red>World id with level 3 was not found</color>"],
            memory.OfLevel(LogLevel.Error).Select(e => e.Message));
        // Unlike GetWorldTheme, this throws for a level without a theme, as it has no null to
        // return.
        Assert.Throws<InvalidOperationException>(() => provider.GetNextWorldTheme(Level("missing")));
    }

    /// <summary>
    /// The cases are a theme without skies, an unknown palette key, a colour with two components
    /// and a misspelt member. Each message must name the culprit.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "World_X", "skyboxSettings": [] }""", "skyboxSettings")]
    [InlineData("""{ "id": "World_X", "skyboxSettings": [{}], "palette": { "lava": [1, 0, 0] } }""", "lava")]
    [InlineData("""{ "id": "World_X", "skyboxSettings": [{ "fog": { "color": [1, 0] } }] }""", "color")]
    [InlineData("""{ "id": "World_X", "skyboxSettings": [{ "sky": { "topColour": [1, 0, 0] } }] }""", "topColour")]
    public void ABadThemeIsRefusedNamingItAndTheMember(string json, string member)
    {
        using var content = WorldContentFolder.Temporary().Write("WorldThemes/World_X.json", json);
        // The Provider helper is not used because it calls Initialize itself, and that call is the
        // one expected to throw.
        var provider = new WorldThemeProvider(Config(), content.Resources(new Log(memory)), new Log(memory));

        var error = Assert.Throws<InvalidDataException>(provider.Initialize);
        Assert.Contains("World_X", error.Message);
        Assert.Contains(member, error.Message);
    }
}
