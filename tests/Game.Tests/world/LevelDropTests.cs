using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Tools;
using Game.Fallwick.World;

namespace Game.Tests.World;

/// <summary>
/// The test ragdoll dropped into every shipped area, on the virtual clock. A ragdoll is chaotic and Jitter numbers its
/// shapes process-wide, so the exact path differs with what ran before; the areas are laid out so every path ends at
/// the death plane, and that is what is checked.
/// </summary>
public class LevelDropTests
{
    public static TheoryData<string> ShippedAreas() => new(AreaCatalog.FallAreas.Select(a => a.AreaId));

    [Theory]
    [MemberData(nameof(ShippedAreas))]
    public void TheDroppedBodyBouncesOffSeveralLedgesDownToTheDeathPlaneWithinTwoMinutes(string areaId)
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        using var viewer = LevelViewer.Open(engine, WorldContentFolder.ShippedResources(engine.Log), areaId, drop: true, body: LevelDropBody.TestRagdoll);

        Assert.True(viewer.RunDrop(120f), $"{areaId}: the body stopped at {viewer.Ragdoll!.Pelvis.transform.Position}");

        var ragdoll = viewer.Ragdoll!;
        Assert.InRange(ragdoll.SecondsToDeathPlane!.Value, 1f, 120f);
        var ledges = ragdoll.TouchedPieces.Where(p => p.name != "Platform 0").Select(p => p.name).ToList();
        Assert.True(ledges.Count >= 3, $"{areaId}: the body touched only {string.Join(", ", ledges)} on the way down");
    }
}
