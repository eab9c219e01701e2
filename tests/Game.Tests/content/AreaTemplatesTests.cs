/*
 * Checks how area files on disk become engine templates, that the shipped files match what the
 * generators make now, and that a bad file stops registration. The registration tests call
 * AreaTemplates.RegisterAll on either the shipped content or a temporary folder filled with
 * generated areas and broken text. xUnit makes a new instance of the class for each test case, so
 * the engine, its templates and the builder start fresh, and Dispose closes the engine afterwards.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Areas;
using Game.Tests.World;
using Game.Fallwick.World;

namespace Game.Tests.Content;

public sealed class AreaTemplatesTests : IDisposable
{
    private readonly MemorySink memory = new();
    private readonly GameEngine engine;
    private readonly AreaBuilder builder = new(new AreaMaterials());

    public AreaTemplatesTests() => engine = new GameEngine(new Log(memory));

    /// <summary>
    /// Only the id varies, so two files made here differ in nothing that could make one valid and
    /// the other not.
    /// </summary>
    private static string AreaFile(string areaId) => AreaFiles.Write(AreaGenerator.Generate(new AreaDesign(areaId, 3, 0f, AreaBackdropStyle.Canyon, ["shelf", "rest", "shelf"])));

    [Fact]
    public void EveryShippedAreaIsRegisteredAndDrawsInAFewDozenDraws()
    {
        var paths = AreaTemplates.RegisterAll(engine.Templates, WorldContentFolder.ShippedResources(engine.Log), builder);

        // Both sides are sorted, so only the set of paths counts, not the order of registration. A
        // path is the file's place in the content folder without ".json".
        Assert.Equal(AreaCatalog.FallAreas.Select(a => "Levels/Generated/FallGameLevels/" + a.AreaId).Order(), paths.Order());
        foreach (var path in paths)
        {
            var root = engine.Templates.Instantiate(path);
            // All renderers are counted, then only the enabled ones, because merged pieces stay in
            // the tree with their renderer off. At 40 draws an area needs at least 121 renderers
            // to pass the second check.
            var pieces = root.GetComponentsInChildren<MeshRenderer>().Length;
            var draws = root.GetComponentsInChildren<MeshRenderer>().Count(r => r.enabled);
            Assert.True(draws <= 40, $"{path} draws {draws} meshes");
            Assert.True(pieces > 3 * draws, $"{path} merges {pieces} renderers into {draws} draws");
            root.Destroy();
            engine.RunFrames(1);
        }
    }

    [Fact]
    public void TheShippedAreasAreWhatTheGeneratorMakes()
    {
        var areas = AreaCatalog.FallAreas.Select(a => (AreaCatalog.FallFolder, AreaGenerator.Generate(a)))
            .Concat(AreaCatalog.BonusAreas.Select(a => (AreaCatalog.BonusFolder, BonusAreaGenerator.Generate(a.AreaId, a.Seed, a.Tiers))));
        foreach (var (folder, area) in areas)
        {
            var shipped = File.ReadAllText(Path.Combine(WorldContentFolder.Shipped, folder, area.areaId + ".json"));
            // Generate writes no final line break, but the shipped file ends with one. The texts
            // must match exactly, so a change to a generator or to the JSON layout means
            // generating the files again.
            Assert.True(AreaFiles.Write(area) + "\n" == shipped, $"{area.areaId} is out of date: run the level generator");
        }
        // The loop goes from catalogue to file and can't notice a leftover file; the count does
        // that for the bonus folder.
        Assert.Equal(AreaCatalog.BonusAreas.Count, Directory.GetFiles(Path.Combine(WorldContentFolder.Shipped, AreaCatalog.BonusFolder), "*.json").Length);
    }

    /// <summary>
    /// A null text stores the valid JSON of a_area under the name b_area, so the file parses but
    /// its id contradicts its name.
    /// </summary>
    [Theory]
    [InlineData("b_area", "{\"areaId\":\"b_area\"}", "spawnPoint")]
    [InlineData("b_area", "not json", "malformed")]
    [InlineData("b_area", "{\"$type\":{},\"areaId\":\"b_area\"}", "spawnPoint")]
    [InlineData("b_area", "{\"areaId\":\"b_area\",\"spawnPoint\":{\"$type\":[1]}}", "b_area")]
    [InlineData("b_area", null, "'areaId' is 'a_area'")]
    public void ABadFileFailsNamingItAndItsMemberAndNothingIsRegistered(string fileName, string? text, string member)
    {
        using var content = WorldContentFolder.Temporary()
            .Write("Levels/Generated/FallGameLevels/a_area.json", AreaFile("a_area"))
            .Write($"Levels/Generated/FallGameLevels/{fileName}.json", text ?? AreaFile("a_area"));

        var error = Assert.Throws<InvalidDataException>(() => AreaTemplates.RegisterAll(engine.Templates, content.Resources(engine.Log), builder));

        Assert.Contains($"Levels/Generated/FallGameLevels/{fileName}", error.Message);
        Assert.Contains(member, error.Message);
        // The valid a_area is not registered either: one bad file keeps the whole folder out.
        Assert.Empty(engine.Templates.PathsUnder(AreaCatalog.FallFolder));
    }

    [Fact]
    public void OfSeveralBadFilesTheFirstInTheFolderIsNamed()
    {
        using var content = WorldContentFolder.Temporary()
            .Write("Levels/Generated/FallGameLevels/a_area.json", AreaFile("a_area"))
            .Write("Levels/Generated/FallGameLevels/b_area.json", "not json")
            .Write("Levels/Generated/FallGameLevels/c_area.json", "{\"areaId\":\"c_area\"}")
            .Write("Levels/Generated/FallGameLevels/d_area.json", "not json either");

        // The call is repeated because one run could name b_area by luck if the order of reading
        // varied. The bad files after it fail in different ways: c_area parses but lacks members,
        // d_area doesn't parse.
        for (var run = 0; run < 5; run++)
        {
            var error = Assert.Throws<InvalidDataException>(() => AreaTemplates.RegisterAll(engine.Templates, content.Resources(engine.Log), builder));
            Assert.Contains("FallGameLevels/b_area", error.Message);
        }
    }

    public void Dispose() => engine.Dispose();
}
