/*
 * Checks the shipped level configs against each other, against the bonus score settings and
 * against the area catalogue and generators. Load reads the order, the settings and all level
 * files from the content folder found above the test binaries, and Config looks a level up by its
 * id. The tests fix the counts and the sequence of the shipped levels, so adding, removing or
 * moving a level means changing them as well.
 */
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Scoring;
using Game.Fallwick.Levels;
using Newtonsoft.Json;

namespace Game.Tests.Levels;

/// <summary>The level config texts in content/Configs, read as the config system reads them.</summary>
public class ShippedLevelConfigsTests
{
    private static readonly string ConfigFolder = FindConfigFolder();

    private static string FindConfigFolder()
    {
        // Climbs from the folder of the test binaries and takes the nearest parent that has
        // content/Configs, so the depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Configs");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/Configs was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The key is the file name without its extension. Load's "level_*.json" pattern does not catch
    /// levels_order or levels_settings, which are not arrays of levels, because they have an "s"
    /// before the underscore.
    /// </summary>
    private static T Read<T>(string key) => JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(ConfigFolder, key + ".json")))!;

    /// <summary>Every key beginning with "level_" holds a JSON array; the arrays are joined into one.</summary>
    private static LevelBasedConfigs Load() => new()
    {
        LevelsOrder = Read<StraightLevelsOrder>("levels_order"),
        LevelSettings = Read<LevelSettings>("levels_settings"),
        LevelConfigs = Directory.GetFiles(ConfigFolder, "level_*.json")
            .SelectMany(file => Read<LevelConfig[]>(Path.GetFileNameWithoutExtension(file)))
            .ToArray(),
    };

    [Fact]
    public void TwoTutorialsThenThirtyFallLevelsWithSixBonusLevelsAmongThemThatCycle()
    {
        var configs = Load();
        var order = configs.LevelsOrder;

        Assert.Equal(2, order.TutorialLevelsOrder.Count);
        Assert.Equal(36, order.MainLevelsOrder.Count);
        // The remaining 30 of the 36 are the fall levels.
        Assert.Equal(6, order.MainLevelsOrder.Count(id => Config(configs, id).GameID == BonusLevelGame.GameId));
        Assert.True(order.CyclingEnabled);
        Assert.InRange(order.CyclingStartNumber, 1, order.MainLevelsOrder.Count);
        // Two tutorials and 36 main levels use up numbers 1 to 38, so 39 is the first to cycle.
        // CyclingStartNumber counts from 1, hence the minus one for the list index.
        Assert.Equal(order.MainLevelsOrder[order.CyclingStartNumber - 1], order.GetLevelOrder(39, new Random(1)).LevelId);
    }

    [Fact]
    public void A_player_meets_the_first_bonus_level_within_ten_levels_and_every_bonus_level_has_its_own_static_bonus()
    {
        var configs = Load();
        // Covers one full pass, tutorials included, and gives the numbers as a player meets them,
        // not positions in the main list.
        var bonusNumbers = Enumerable.Range(1, 38).Where(n => Config(configs, configs.LevelsOrder.GetLevelOrder(n, new Random(1)).LevelId).GameID == BonusLevelGame.GameId).ToList();

        Assert.InRange(bonusNumbers[0], 1, 10);
        var settings = JsonConvert.DeserializeObject<BonusLevelScoreSettings>(File.ReadAllText(Path.Combine(ConfigFolder, "..", "Settings", "BonusLevelGame.json")))!;
        // The settings must name the same level numbers in the same ascending order, so moving a
        // bonus level in the order means editing this file too.
        Assert.Equal(bonusNumbers, settings.levelStaticBonus.Select(b => b.levelNumber));
        Assert.All(settings.levelStaticBonus, b => Assert.True(b.value > settings.defaultLevelStaticBonus));
    }

    [Fact]
    public void EveryOrderedLevelHasOneConfigOverItsGamesCataloguedAreaAndHeight()
    {
        var configs = Load();
        var order = configs.LevelsOrder;
        // Keeps the order of play, tutorials first, which the comparisons of area ids below rely
        // on.
        var levels = order.TutorialLevelsOrder.Concat(order.MainLevelsOrder).Select(id => Config(configs, id)).ToArray();
        var fall = levels.Where(l => l.GameID == FallLevelGame.GameId).ToArray();
        var bonus = levels.Where(l => l.GameID == BonusLevelGame.GameId).ToArray();
        var expectedAreas = new[] { "fall_tutorial_01", "fall_tutorial_02" }.Concat(Enumerable.Range(1, 30).Select(i => $"fall_area_{i:00}"));
        // The heights are generated afresh from the catalogue, so a change to the generator that
        // alters a height fails here until the configs follow.
        var catalogue = AreaCatalog.FallAreas.ToDictionary(a => a.AreaId, a => AreaGenerator.Generate(a).fallHeight);

        // The two groups add up only if no level carries some other game id.
        Assert.Equal(levels.Length, fall.Length + bonus.Length);
        Assert.Equal(expectedAreas, fall.Select(l => l.AreaId));
        Assert.Equal(new[] { true, true }.Concat(Enumerable.Repeat(false, 30)), fall.Select(l => l.IsTutorial));
        Assert.All(fall, l => Assert.Equal(catalogue[l.AreaId], l.DisplayedHeight));
        Assert.Equal(AreaCatalog.BonusAreas.Select(a => a.AreaId), bonus.Select(l => l.AreaId));
        Assert.All(bonus, l => Assert.False(l.IsTutorial));
        Assert.All(bonus, l => Assert.Equal(BonusAreaGenerator.Generate(l.AreaId, 1, AreaCatalog.BonusAreas.Single(a => a.AreaId == l.AreaId).Tiers).fallHeight, l.DisplayedHeight));
        // The ordered levels have distinct areas and each resolves to one config, so equal counts
        // mean that no config is left out of the order.
        Assert.Equal(levels.Length, configs.LevelConfigs.Length);
    }

    /// <summary>
    /// Fails when the id has no config and also when it has two. Going by id keeps the tests
    /// independent of the sequence in which the level files are read.
    /// </summary>
    private static LevelConfig Config(LevelBasedConfigs configs, string id) => Assert.Single(configs.LevelConfigs, c => c.LevelId == id);

    [Fact]
    public void TheFlowPausesAreSet()
    {
        var settings = Load().LevelSettings;
        Assert.True(settings.LevelCompleteDelay > 0);
        Assert.True(settings.LevelFailDelay > 0);
        // A level may start without a pause, so zero is allowed here but not for the two delays
        // above.
        Assert.True(settings.LevelStartDelay >= 0);
    }
}
