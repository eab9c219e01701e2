/*
 * Drops a limp body onto one chosen ledge of a shipped area and checks that it settles there and
 * stands up on it. The area file is read first to find the ledge and work out where to drop, then
 * a playground is opened on the same area and the character is moved there.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Tools;
using Game.Tests.World;

namespace Game.Tests.Character;

public class LevelLedgeTests
{
    [Fact]
    public void A_body_that_drops_onto_a_level_ledge_comes_to_rest_there_and_stands_up_on_it()
    {
        const string areaId = "fall_area_03";
        using var engine = new GameEngine(new Log(new MemorySink()));
        Pointer.Install(engine, new SyntheticPointer());
        var resources = WorldContentFolder.ShippedResources(engine.Log);
        var area = AreaFiles.Read(resources.LoadText(AreaCatalog.FallFolder + "/" + areaId)!, areaId);
        // Takes the first platform more than 2 m below the spawn height and tilted less than 2
        // degrees sideways, which leaves out the spawn platform.
        var ledge = area.pieces.First(p => p.kind == AreaPieceKind.Platform && p.position[1] < area.fallHeight - 2f && MathF.Abs(p.rotation[2]) < 2f);
        using var playground = CharacterPlayground.Open(engine, resources, areaId);
        var top = ledge.position[1] + ledge.size[1] / 2f;
        // Over the ledge's free half, clear of the barrel by its wall.
        var x = ledge.position[0] - MathF.Sign(ledge.position[0]) * ledge.size[0] * 0.2f;
        // Starts 3 m above the ledge, a fifth of its width from its centre towards the middle: a
        // ledge 5 m wide at x = -3 gives x = -2.
        playground.Character.transform.Position = new Vector3(x, top + 3f, -1f);
        playground.Character.PrepareForRagDollState();

        Assert.True(playground.RunUntilStoodUp(20f), $"the character went through {string.Join(", ", playground.States)}");

        var hips = playground.Character.RagDollView.RootBone.Position;
        Assert.InRange(hips.Y, top + 0.6f, top + 1.2f);
        Assert.InRange(MathF.Abs(hips.X - ledge.position[0]), 0f, ledge.size[0] / 2f);
    }
}
