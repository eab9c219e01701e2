using Game.Fallwick.Content.Areas;

namespace Game.Tests.Content;

public class AreaGeneratorTests
{
    [Fact]
    public void AnAreaIsTheSameForItsSeedAndDiffersForAnother()
    {
        var a = AreaFiles.Write(AreaGenerator.Generate("fall_area_03", 42, 120f));
        var b = AreaFiles.Write(AreaGenerator.Generate("fall_area_03", 42, 120f));
        var c = AreaFiles.Write(AreaGenerator.Generate("fall_area_03", 43, 120f));
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(250f)]
    public void AnAreaHasASpawnAboveLedgesAGroundAndADeathPlane(float height)
    {
        var area = AreaGenerator.Generate("x", 7, height);
        var obstacles = area.pieces.Where(p => p.kind is AreaPieceKind.Platform or AreaPieceKind.Ramp or AreaPieceKind.Stairs).ToList();

        Assert.Equal(height, area.spawnPoint[1]);
        Assert.True(obstacles.Count >= 4 + (int)(height / 60), $"{obstacles.Count} ledges for {height} m");
        Assert.All(obstacles, p => Assert.InRange(p.position[1], 0f, height));
        Assert.Single(area.pieces, p => p.kind == AreaPieceKind.Ground);
        Assert.True(area.deathPlane.position[1] < 2f);
        Assert.Contains(area.pieces, p => p.kind == AreaPieceKind.Scenery);
    }

    [Fact]
    public void TheCatalogueGrowsFromSixtyToTwoHundredFiftyMetres()
    {
        var heights = AreaCatalog.FallAreas.Select(a => a.FallHeight).ToList();
        Assert.Equal(14, heights.Count);
        Assert.Equal(60f, heights[0]);
        Assert.Equal(250f, heights[^1]);
        Assert.Equal(heights.Order(), heights);
        Assert.Equal(heights.Count, AreaCatalog.FallAreas.Select(a => a.AreaId).Distinct().Count());
    }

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
        var area = AreaGenerator.Generate("fall_area_01", 5, 80f);
        var again = AreaFiles.Read(AreaFiles.Write(area), "a.json");
        Assert.Equal(AreaFiles.Write(area), AreaFiles.Write(again));
    }
}
