using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Newtonsoft.Json;

namespace Game.Tests.Levels;

/// <summary>The level config texts in content/Configs, read as the config system reads them.</summary>
public class ShippedLevelConfigsTests
{
    private static readonly string ConfigFolder = FindConfigFolder();

    private static string FindConfigFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Configs");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/Configs was not found above " + AppContext.BaseDirectory);
    }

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
    public void TwoTutorialsThenTwelveMainLevelsThatCycle()
    {
        var order = Load().LevelsOrder;

        Assert.Equal(2, order.TutorialLevelsOrder.Count);
        Assert.Equal(12, order.MainLevelsOrder.Count);
        Assert.True(order.CyclingEnabled);
        Assert.InRange(order.CyclingStartNumber, 1, order.MainLevelsOrder.Count);
        Assert.Equal(order.MainLevelsOrder[order.CyclingStartNumber - 1], order.GetLevelOrder(15).LevelId);
    }

    [Fact]
    public void EveryOrderedLevelHasOneFallConfigOverItsCataloguedAreaAndHeight()
    {
        var configs = Load();
        var order = configs.LevelsOrder;
        var expectedAreas = new[] { "fall_tutorial_01", "fall_tutorial_02" }
            .Concat(Enumerable.Range(1, 12).Select(i => $"fall_area_{i:00}"));
        var catalogue = AreaCatalog.FallAreas.ToDictionary(a => a.AreaId, a => a.FallHeight);

        var levels = order.TutorialLevelsOrder.Concat(order.MainLevelsOrder)
            .Select(id => Assert.Single(configs.LevelConfigs, c => c.LevelId == id))
            .ToArray();

        Assert.Equal(expectedAreas, levels.Select(l => l.AreaId));
        Assert.Equal(new[] { true, true }.Concat(Enumerable.Repeat(false, 12)), levels.Select(l => l.IsTutorial));
        Assert.All(levels, l => Assert.Equal("FallLevelGame", l.GameID));
        Assert.All(levels, l => Assert.Equal(catalogue[l.AreaId], l.DisplayedHeight));
        Assert.Equal(levels.Length, configs.LevelConfigs.Length);
    }

    [Fact]
    public void TheFlowPausesAreSet()
    {
        var settings = Load().LevelSettings;
        Assert.True(settings.LevelCompleteDelay > 0);
        Assert.True(settings.LevelFailDelay > 0);
        Assert.True(settings.LevelStartDelay >= 0);
    }
}
