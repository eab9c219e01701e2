/*
 * Checks the fall areas as generated from a design, as written to and read from text, and as
 * shipped on disk. The first class covers the generator and the file format: repeatable output,
 * the pieces an area must have, and refusal of bad files. The second covers the obstacles placed
 * in an area's slots, from their spread over the shipped areas to the way barrels face. Designs
 * are built in the tests with a fixed seed, so a failure can be repeated.
 */
using Game.Fallwick.Content.Areas;

namespace Game.Tests.Content;

public class AreaGeneratorTests
{
    /// <summary>
    /// Uses difficulty 0.5 and the desert backdrop throughout; a call without pieces gets a default
    /// sequence of five.
    /// </summary>
    private static AreaData Generate(string areaId, int seed, params string[] pieces) =>
        AreaGenerator.Generate(new AreaDesign(areaId, seed, 0.5f, AreaBackdropStyle.Desert, pieces.Length > 0 ? pieces : ["shelf", "rest", "kicker", "stairs", "barrels"]));

    [Fact]
    public void AnAreaIsTheSameForItsSeedAndDiffersForAnother()
    {
        // Compares the written text, so any difference that reaches the file counts, down to a
        // single number.
        var a = AreaFiles.Write(Generate("fall_area_03", 42));
        var b = AreaFiles.Write(Generate("fall_area_03", 42));
        var c = AreaFiles.Write(Generate("fall_area_03", 43));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData("shelf rest shelf")]
    [InlineData("funnel stairs barrels chimney slabs pendulums slalom trampolines kicker shelf rest shelf")]
    public void AnAreaHasASpawnAboveLedgesAGroundAndADeathPlane(string sequence)
    {
        var area = Generate("x", 7, sequence.Split(' '));
        var height = area.fallHeight;
        var obstacles = area.pieces.Where(p => p.kind is AreaPieceKind.Platform or AreaPieceKind.Ramp or AreaPieceKind.Stairs).ToList();

        Assert.Equal(height, area.spawnPoint[1]);
        // Longer falls need more ledges: 150 m gives 4 + 2, so at least 6 platforms, ramps and
        // stairs together.
        Assert.True(obstacles.Count >= 4 + (int)(height / 60), $"{obstacles.Count} ledges for {height} m");
        Assert.All(obstacles, p => Assert.InRange(p.position[1], 0f, height));
        Assert.Single(area.pieces, p => p.kind == AreaPieceKind.Ground);
        Assert.True(area.deathPlane.position[1] < 2f);
        Assert.Contains(area.pieces, p => p.kind == AreaPieceKind.Scenery);
    }

    [Fact]
    public void TheCatalogueStartsBelowSeventyMetresAndEndsAboveTwoHundredFifty()
    {
        var heights = AreaCatalog.FallAreas.Select(a => AreaGenerator.Generate(a).fallHeight).ToList();
        Assert.True(heights[0] < 70f, $"the first area is {heights[0]} m");
        Assert.True(heights[^1] > 250f, $"the last area is {heights[^1]} m");
        // Ids must be unique, since each area's file is found by its id.
        Assert.Equal(heights.Count, AreaCatalog.FallAreas.Select(a => a.AreaId).Distinct().Count());
    }

    /// <summary>
    /// The three cases are text that is not JSON, a file without a death plane, and a spawn point
    /// with two coordinates instead of three.
    /// </summary>
    [Theory]
    [InlineData("{", "malformed")]
    [InlineData("{\"areaId\":\"a\",\"spawnPoint\":[0,1,0],\"endPoint\":[0,0,0],\"pieces\":[]}", "deathPlane")]
    [InlineData("{\"areaId\":\"a\",\"spawnPoint\":[0,1],\"endPoint\":[0,0,0],\"deathPlane\":{\"kind\":\"Ground\",\"position\":[0,0,0],\"size\":[1,1,1]},\"pieces\":[]}", "spawnPoint")]
    public void ABadAreaFileIsRefusedNamingTheFileAndTheMember(string json, string member)
    {
        var error = Assert.Throws<InvalidDataException>(() => AreaFiles.Read(json, "bad.json"));
        Assert.Contains("bad.json", error.Message);
        Assert.Contains(member, error.Message);
    }

    [Fact]
    public void AWrittenAreaReadsBackEqual()
    {
        var area = Generate("fall_area_01", 5);
        var again = AreaFiles.Read(AreaFiles.Write(area), "a.json");
        // Writes both areas and compares the texts, so a member lost or changed in reading shows
        // up.
        Assert.Equal(AreaFiles.Write(area), AreaFiles.Write(again));
    }
}

public class AreaObstaclesTests
{
    /// <summary>
    /// Reads the shipped files rather than generating the areas anew, so files that lag behind the
    /// catalogue or the obstacle list are noticed.
    /// </summary>
    private static List<AreaData> Shipped() =>
        AreaCatalog.FallAreas.Select(a => AreaFiles.Read(
            File.ReadAllText(Path.Combine(Game.Tests.World.WorldContentFolder.Shipped, AreaCatalog.FallFolder, a.AreaId + ".json")), a.AreaId)).ToList();

    private static int Obstacles(AreaData area) => area.slots.Count(s => s.obstacle != null);

    [Fact]
    public void Every_obstacle_appears_in_the_shipped_areas_and_later_areas_hold_more_of_them()
    {
        var areas = Shipped();
        // Slots without an obstacle hold null, which OfType drops.
        var kinds = areas.SelectMany(a => a.slots).Select(s => s.obstacle).OfType<string>().ToHashSet();
        // BonusGate is taken out of the known kinds, so the fall areas must hold all the others
        // and no bonus gate.
        var fallKinds = Game.Fallwick.Content.Obstacles.ObstacleTemplates.Kinds.Where(k => k != nameof(Game.Fallwick.World.Obstacles.BonusGate));
        Assert.Equal(fallKinds.Order(), kinds.Order());
        var firstFour = areas.Take(4).Average(Obstacles);
        var lastFour = areas.TakeLast(4).Average(Obstacles);
        // With an average of 3 obstacles in the first four areas, the last four must average at
        // least 6.
        Assert.True(lastFour >= 2 * firstFour, $"the first areas hold {firstFour:0.0} obstacles, the last {lastFour:0.0}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_barrels_of_a_ledge_stand_on_it_and_throw_towards_the_middle(float difficulty)
    {
        var area = AreaGenerator.Generate(new AreaDesign("x", 11, difficulty, AreaBackdropStyle.Canyon, ["shelf", "barrels", "shelf", "barrels"]));
        // Keeps the platforms more than 2 m below the spawn height and tilted less than 2 degrees
        // about both horizontal axes, so the spawn platform and sloping ledges are left out.
        var height = area.fallHeight;
        var level = area.pieces.Where(p => p.kind == AreaPieceKind.Platform && p.position[1] < height - 2f
                                         && MathF.Abs(p.rotation[2]) < 2f && MathF.Abs(p.rotation[0]) < 2f).ToList();
        Assert.NotEmpty(level);
        foreach (var ledge in level)
        {
            // The sign of x tells which side the ledge is on: -1 for a ledge at x = -3, whose
            // barrels must stay at negative x and face +X.
            var side = MathF.Sign(ledge.position[0]);
            // Matches barrels to a ledge by height alone, within 1 m.
            var barrels = area.slots.Where(s => s.obstacle == "ExplodingObstacle" && MathF.Abs(s.position[1] - ledge.position[1]) < 1f).ToList();
            Assert.InRange(barrels.Count, 2, 3);
            foreach (var barrel in barrels)
            {
                // On the ledge's top, near its wall, turned so its forward axis (−Z) points to the middle.
                Assert.InRange(barrel.position[1] - ledge.position[1], 0.4f, 0.7f);
                Assert.Equal(side, MathF.Sign(barrel.position[0]));
                var forward = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitZ,
                    global::Fallwick.Engine.Core.MathUtil.FromEulerDegrees(barrel.rotation[0], barrel.rotation[1], barrel.rotation[2]));
                // Above 0.99 the barrel may turn no more than about 8 degrees away from the
                // middle.
                Assert.True(forward.X * -side > 0.99f, $"the barrel faces {forward}");
            }
        }
    }

    [Fact]
    public void A_slot_naming_an_unknown_obstacle_is_refused_with_the_member_and_the_known_names()
    {
        var area = AreaGenerator.Generate(new AreaDesign("x", 3, 0.5f, AreaBackdropStyle.Desert, ["shelf", "trampolines", "shelf"]));
        // Spoils a generated area in memory, so the name is the only thing wrong with the file
        // that is read back.
        area.slots[0].obstacle = "Spinner";
        var error = Assert.Throws<InvalidDataException>(() => AreaFiles.Read(AreaFiles.Write(area), "bad.json"));
        Assert.Contains("slots[0].obstacle", error.Message);
        Assert.Contains("ExplodingObstacle", error.Message);
    }
}
