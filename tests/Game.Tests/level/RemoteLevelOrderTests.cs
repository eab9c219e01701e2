/*
 * Starts the whole application on a temporary data folder whose remote-config.json carries an
 * unusable level order, and checks that the order from the content folder is the one in force.
 * BadOrders supplies each order with the words its warning must contain. The file has to be
 * written before the application starts, and the folder is deleted after the application is
 * disposed.
 */
using Fallwick.Engine.Resources;
using Newtonsoft.Json.Linq;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Tests.TestSupport;
using Newtonsoft.Json;

namespace Game.Tests.Levels;

/// <summary>A remote level order that cannot number the levels, in the whole application: the shipped order stays.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class RemoteLevelOrderTests
{
    /// <summary>
    /// Each order breaks one rule. Start numbers count from 1 and must lie within the main list: 20
    /// and 3 pass the end of a list of two, and 0 lies before its start. The last order has a
    /// tutorial but no main level to cycle through.
    /// </summary>
    public static TheoryData<string, object> BadOrders => new()
    {
        { "CyclingStartNumber 20", new { CyclingEnabled = true, CyclingStartNumber = 20, MainLevelsOrder = new[] { "fall_level_01", "fall_level_02" } } },
        { "CyclingStartNumber 0", new { CyclingEnabled = true, CyclingStartNumber = 0, MainLevelsOrder = new[] { "fall_level_01" } } },
        { "RandomStartNumber 3", new { CyclingEnabled = true, RandomEnabled = true, RandomStartNumber = 3, MainLevelsOrder = new[] { "fall_level_01", "fall_level_02" } } },
        { "no main levels", new { CyclingEnabled = true, TutorialLevelsOrder = new[] { "fall_tutorial_level_01" }, MainLevelsOrder = Array.Empty<string>() } },
    };

    [Theory]
    [MemberData(nameof(BadOrders))]
    public void A_level_order_that_cannot_number_the_levels_is_rejected_with_a_warning_and_the_shipped_one_plays(string fault, object order)
    {
        // A fresh name for each case keeps one run from reading another's config or data.
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The order is serialized twice: first to JSON text behind its _meta prefix, then as a
        // string value inside the outer file.
        File.WriteAllText(Path.Combine(data, "remote-config.json"), JsonConvert.SerializeObject(new
        {
            latencySeconds = 0.1,
            values = new Dictionary<string, string> { ["levels_order"] = "_meta{\"type\":\"forever\",\"priority\":5}" + JsonConvert.SerializeObject(order) },
        }));
        try
        {
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder it works in.
            using var app = new HeadlessApp(dataPath: data).Start();
            Assert.True(app.RunUntilGameSceneLoaded(), string.Join("\n", app.Memory.Messages));

            var levels = app.Container.Resolve<ILevelProvider>();
            // The shipped order, as the content folder has it.
            var shipped = JObject.Parse(File.ReadAllText(Path.Combine(ResourceStore.DefaultRoot, "Configs", "levels_order.json")));
            // The bad orders have two main levels at most, so an equal count shows that none of
            // them replaced the shipped list.
            Assert.Equal(((JArray)shipped["MainLevelsOrder"]!).Count, app.Container.Resolve<LevelBasedConfigs>().LevelsOrder.MainLevelsOrder.Count);
            // Far past the main list, where a cycle or a random pick numbers the levels.
            Assert.NotNull(levels.GetLevelByNumber(200).Config.LevelId);
            Assert.Contains(app.Memory.OfLevel(LogLevel.Warning), e => e.Message.Contains("levels_order is rejected") && e.Message.Contains(fault));
            // A rejected order is reported as a warning only; the application must go on without
            // logging an error.
            Assert.DoesNotContain(app.Memory.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
