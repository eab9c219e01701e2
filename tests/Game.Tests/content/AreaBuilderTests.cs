/*
 * Checks that AreaBuilder turns area data into a playable level and rejects bad data cleanly.
 * Small() supplies a fresh area with every kind of piece; most tests pass it through Build, which
 * registers it as a template and instantiates it, then look up the resulting objects by component
 * or name. The test for bad members damages one value and calls the builder directly to read its
 * error. Engine and builder are fields, and xUnit makes a new instance of the class for each test
 * case, so no level is carried over to the next.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Tests.World;

namespace Game.Tests.Content;

public sealed class AreaBuilderTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly AreaBuilder builder = new(new AreaMaterials());

    /// <summary>
    /// The layers are registered before any build, because the pieces are placed on them and the
    /// tests compare against them.
    /// </summary>
    public AreaBuilderTests() => GameLayers.Register(PhysicsWorld.Of(engine).Layers);

    /// <summary>
    /// The defaults describe a plain stone block at x = 0, y = 5, so each call names only what
    /// matters for that piece. Steps stay 0 unless given, which suits every kind here but Stairs.
    /// </summary>
    private static AreaPiece Piece(AreaPieceKind kind, string material = "stone", float x = 0, float y = 5, bool blocksView = false, int steps = 0) => new()
    {
        kind = kind,
        position = [x, y, 0],
        size = [4, 1, 3],
        material = material,
        blocksView = blocksView,
        steps = steps,
    };

    /// <summary>One piece of each kind, two of them in the same surface, and a rock that can block the view.</summary>
    private static AreaData Small() => new()
    {
        areaId = "small",
        spawnPoint = [-3, 30, 0],
        endPoint = [0, 0, 0],
        movementProjectionSensitivity = 0.6f,
        deathPlane = new AreaPiece { kind = AreaPieceKind.Ground, position = [0, 0.75f, 0], size = [50, 1.5f, 50] },
        pieces =
        [
            Piece(AreaPieceKind.Platform, "accent", y: 29.5f),
            Piece(AreaPieceKind.Ramp, "metal", x: 3, y: 20),
            Piece(AreaPieceKind.Stairs, y: 12, steps: 4),
            Piece(AreaPieceKind.Pillar, y: 8),
            Piece(AreaPieceKind.Wall, "rock", x: 8),
            Piece(AreaPieceKind.Ground, "grass", y: -0.5f),
            Piece(AreaPieceKind.Scenery, "rock", x: -9),
            Piece(AreaPieceKind.Scenery, "rock", x: 5, y: 3, blocksView: true),
        ],
        slots = [new AreaSlot { position = [1, 21, 0], fits = "ledge" }],
    };

    /// <summary>
    /// The area id serves as the template path and, with .json added, as the file name the builder
    /// is given for its messages.
    /// </summary>
    private GameObject Build(AreaData area)
    {
        engine.Templates.Register("Levels/Generated/FallGameLevels/" + area.areaId, e => builder.Build(e, area, area.areaId + ".json"));
        return engine.Templates.Instantiate("Levels/Generated/FallGameLevels/" + area.areaId);
    }

    /// <summary>
    /// A piece is named by its kind and its index in the pieces list, so reordering Small() breaks
    /// these lookups. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static GameObject PieceNamed(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.gameObject.name == name).gameObject;

    [Fact]
    public void TheRootCarriesTheAreaAndItsViewWithEveryPointInPlace()
    {
        var root = Build(Small());
        engine.RunFrames(1);

        Assert.Equal("small", root.GetComponent<TemplateArea>()!.AreaId);
        var view = root.GetComponent<FallLevelView>()!;
        Assert.Equal(new System.Numerics.Vector3(-3, 30, 0), view.PlayerSpawnPoint.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, view.EndPoint.Position);
        Assert.Equal(0.6f, view.MovementProjection.sensitivity);
        Assert.Equal(AreaBuilder.EnvironmentName, view.EnvironmentRoot.gameObject.name);
        Assert.False(view.XRayMask.ActiveSelf);
        var slot = Assert.Single(root.GetComponentsInChildren<ObstacleSlot>());
        // The slot keeps the y of 21 given in the area data, along with the text saying what fits
        // it.
        Assert.Equal(("ledge", 21f), (slot.fits, slot.transform.Position.Y));
        var plane = root.GetComponentInChildren<DeathPlane>()!;
        Assert.True(plane.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void EachPieceHasItsColliderOnTheLayerOfItsKind()
    {
        var root = Build(Small());

        Assert.Equal(GameLayers.Ground, PieceNamed(root, "Platform 0").Layer);
        Assert.Equal(GameLayers.Obstacle, PieceNamed(root, "Ramp 1").Layer);
        // The stairs in Small() have four steps, and each step gets its own box collider.
        Assert.Equal(4, PieceNamed(root, "Stairs 2").GetComponents<BoxCollider>().Length);
        Assert.NotNull(PieceNamed(root, "Pillar 3").GetComponent<MeshCollider>());
        Assert.Equal(GameLayers.Obstacle, PieceNamed(root, "Wall 4").Layer);
        Assert.Equal(GameLayers.Ground, PieceNamed(root, "Ground 5").Layer);
        Assert.Equal(PhysicsLayers.Environment, PieceNamed(root, "Scenery 6").Layer);
        Assert.False(PieceNamed(root, "Platform 0").GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void PiecesAreMergedPerSurfaceAndLayerExceptScenerySeenThrough()
    {
        var root = Build(Small());
        engine.RunFrames(1);

        // Only enabled renderers count as drawn. The seven merged groups, one for each pair of
        // surface and layer, and the one rock kept apart make the eight expected below.
        var drawn = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).ToList();
        // accent, metal, stone (ground and obstacle layers), rock (obstacle and environment), grass, and the rock apart.
        Assert.Equal(8, drawn.Count);
        // This rock is the piece with blocksView set; it keeps its own renderer, while Scenery 6
        // of the same material is merged.
        Assert.Single(drawn, r => r.gameObject.name == "Scenery 7");
        Assert.All(drawn.Where(r => r.gameObject.name != "Scenery 7"), r => Assert.StartsWith("Static Batch", r.gameObject.name));
    }

    [Theory]
    [InlineData("material", "pieces[1].material")]
    [InlineData("size", "pieces[2].size")]
    [InlineData("steps", "pieces[2].steps")]
    [InlineData("kind", "pieces[3].kind")]
    [InlineData("areaId", "areaId")]
    [InlineData("slot", "slots[0].position")]
    public void ABadMemberFailsNamingTheFileAndTheMemberAndLeavesNothingBehind(string fault, string member)
    {
        // Small() builds new arrays on each call, so the damage done below stays within this case.
        var area = Small();
        switch (fault)
        {
            case "material": area.pieces[1].material = "chocolate"; break;
            // Only the height is zero: one flat side is enough for the whole size to be refused.
            case "size": area.pieces[2].size = [4, 0, 3]; break;
            case "steps": area.pieces[2].steps = 0; break;
            // C# allows a cast from any int to an enum, so a kind with no name can reach the
            // builder and has to be refused there.
            case "kind": area.pieces[3].kind = (AreaPieceKind)42; break;
            case "areaId": area.areaId = "../escape"; break;
            // NaN is neither below nor above any bound, so a plain range comparison would not
            // notice it.
            case "slot": area.slots[0].position = [1, float.NaN, 0]; break;
        }

        var error = Assert.Throws<InvalidDataException>(() => builder.Build(engine, area, "small.json"));
        // The scene is checked a frame after the throw, so it shows what is left once the engine
        // has moved on.
        engine.RunFrames(1);

        Assert.Contains("small.json", error.Message);
        // The quotes make the match exact: 'areaId' has to appear as the whole member name, not as
        // part of a longer path.
        Assert.Contains($"'{member}'", error.Message);
        Assert.Empty(engine.Scenes.ActiveScene.RootObjects);
    }

    public void Dispose() => engine.Dispose();
}
