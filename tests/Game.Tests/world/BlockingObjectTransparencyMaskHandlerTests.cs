/*
 * Checks that an object between the camera and the player's body moves to the see-through layer
 * and back as it enters and leaves the line of sight. The constructor builds a small world with
 * one wall, one body and a fake camera, then hooks the handler's late tick into the engine loop.
 * Tests either fire level signals and run frames, or call the check directly. They read the
 * outcome from the wall's layer, the mask object, the render settings and the handler's list of
 * hits.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Tests.World;

/// <summary>A wall between a camera at +Z and a body at the origin, and the handler that makes it see-through.</summary>
public class BlockingObjectTransparencyMaskHandlerTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly DiContainer container = new();
    /// <summary>
    /// The body stays at the origin, so the midpoint of the sight line is (0, 1.5, 5), which is
    /// where the wall is placed.
    /// </summary>
    private readonly FakeCamera camera = new() { Position = new Vector3(0, 3, 10) };
    private readonly GameObject wall;
    private readonly GameObject body;
    private readonly BlockingObjectTransparencyMaskHandler handler;

    public BlockingObjectTransparencyMaskHandlerTests()
    {
        GameLayers.Register(PhysicsWorld.Of(engine).Layers);
        container.DeclareSignal<ILevelStarted>();
        container.DeclareSignal<Started>();
        container.DeclareSignal<PlayerDiedInFallLevel>();
        container.DeclareSignal<ILevelRestarting>();
        container.DeclareSignal<LevelProgressCommitted>();
        container.Build();
        wall = new GameObject(engine, "Wall") { Layer = PhysicsLayers.Environment };
        wall.transform.Position = new Vector3(0, 1.5f, 5);
        wall.AddComponent<BoxCollider>().size = new Vector3(3, 3, 0.5f);
        body = new GameObject(engine, "Hips");
        // The mask object must be set before the handler can run, because the fake camera starts
        // without one and dereferences it on each switch.
        camera.Mask = new GameObject(engine, "Mask");
        camera.Mask.AddComponent<BlockingObjectMask>();
        camera.Mask.SetActive(false);
        handler = new BlockingObjectTransparencyMaskHandler(container.SignalBus, new Lazy<IBlockingObjectCameras>(camera),
            new PlayerViewProvider { PlayerView = new FakePlayer(body.transform) }, engine);
        handler.Initialize();
        // As the level game's kernel calls it: after every frame's updates.
        engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables, handler.LateTick);
    }

    public void Dispose()
    {
        // The handler goes first, while the engine it was built on still exists.
        handler.Dispose();
        engine.Dispose();
    }

    private bool SeeThroughDrawn => RenderWorld.Of(engine).Settings.IsSeeThrough(PhysicsLayers.SeeThrough);

    [Fact]
    public void TheWallIsSeeThroughExactlyWhileItBlocksAndBackInTheFirstFrameItDoesNot()
    {
        container.SignalBus.AbstractFire(new Started());
        // Along the way: in front of the line, then aside, then back in front.
        foreach (var (x, blocks) in new[] { (0f, true), (0.5f, true), (6f, false), (0f, true), (-6f, false) })
        {
            // The wall is 3 wide, so at x = 0.5 it spans -1 to 2 and still covers the line at x =
            // 0, while at x = 6 it spans 4.5 to 7.5 and leaves it clear.
            wall.transform.Position = new Vector3(x, 1.5f, 5);
            engine.RunFrame();

            // A single frame has passed since the move, so a handler that reacted one frame late
            // would fail here in either direction.
            Assert.Equal(blocks ? PhysicsLayers.SeeThrough : PhysicsLayers.Environment, wall.Layer);
            Assert.Equal(blocks, camera.Mask.ActiveSelf);
            Assert.Equal(blocks, SeeThroughDrawn);
            Assert.Equal(blocks ? 1 : 0, handler.LatestHits.Count);
        }
    }

    [Fact]
    public void NothingIsCheckedBeforeALevelStartsAndTheLastMaskStaysAfterThePlayerDied()
    {
        engine.RunFrame();
        Assert.Equal(PhysicsLayers.Environment, wall.Layer);

        container.SignalBus.AbstractFire(new Started());
        engine.RunFrame();
        Assert.Equal(PhysicsLayers.SeeThrough, wall.Layer);

        container.SignalBus.Fire(new PlayerDiedInFallLevel());
        // The wall no longer blocks, so a check that still ran would restore its layer and hide
        // the mask.
        wall.transform.Position = new Vector3(6, 1.5f, 5);
        engine.RunFrame();
        Assert.False(handler.IsChecking);
        Assert.Equal(PhysicsLayers.SeeThrough, wall.Layer);
        Assert.True(camera.Mask.ActiveSelf);
    }

    [Fact]
    public void AMaskedColliderThatWasDestroyedIsLeftAlone()
    {
        // No level has started here: the direct call masks the wall all the same, because waiting
        // for a level is a rule of the tick and not of the check.
        handler.Check();
        Assert.Equal(PhysicsLayers.SeeThrough, wall.Layer);
        wall.Destroy();
        engine.RunFrame();

        // The wall is still remembered as masked from the first check, so this one has to drop a
        // destroyed collider without touching it.
        handler.Check();
        Assert.Empty(handler.LatestHits);
        Assert.False(camera.Mask.ActiveSelf);
    }

    [Fact]
    public void A_body_that_is_gone_masks_nothing_while_the_level_of_another_level_game_runs()
    {
        container.SignalBus.AbstractFire(new Started());
        engine.RunFrame();
        Assert.Equal(PhysicsLayers.SeeThrough, wall.Layer);

        // Checking stays on, unlike after the player's death, so losing the body has to restore
        // the wall rather than freeze the last mask.
        body.Destroy();
        engine.RunFrames(2);

        Assert.Equal(PhysicsLayers.Environment, wall.Layer);
        Assert.Empty(handler.LatestHits);
        Assert.False(camera.Mask.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void SteadyChecksAllocateNothingWhetherTheWallBlocksOrNot(float wallX)
    {
        // Showing or hiding the mask switches an object, which the engine does not promise to do for free; holding it does.
        wall.transform.Position = new Vector3(wallX, 1.5f, 5);
        // These unmeasured checks get the one switch of the mask out of the way, so the measured
        // ones see a steady state.
        for (var i = 0; i < 60; i++) handler.Check();
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 200; i++) handler.Check();
        }));
        // Confirms that the two cases really measured a blocking and a clear wall; the exact
        // comparison works because the value comes unchanged from the test data.
        Assert.Equal(wallX == 0f, camera.Mask.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, -0.6f, -0.8f)]
    [InlineData(0f, 0f, -1f)]
    public void TheBoxStandsAlongTheLineFromACameraBehindTheBody(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var length = Vector3.Transform(Vector3.UnitY, BlockingObjectTransparencyMaskHandler.BoxRotation(direction));
        // The absolute value accepts a box axis pointing either way along the line. Straight down
        // matters most: it is exactly opposite to UnitY, where the axis of a turn between the two
        // directions is not unique.
        Assert.True(MathF.Abs(Vector3.Dot(length, direction)) > 0.999f, $"box along {length}, line {direction}");
    }

    private sealed class Started : ILevelStarted
    {
    }

    /// <summary>
    /// Keeps handing out the same transform after the body is destroyed, so the handler meets a
    /// dead object and not a null.
    /// </summary>
    private sealed class FakePlayer(Transform rootBone) : IPlayerView
    {
        public Transform RootBone => rootBone;
    }

    /// <summary>
    /// One object serves as both the camera and the source of the current camera, so a current
    /// camera is present throughout.
    /// </summary>
    private sealed class FakeCamera : IBlockingObjectCamera, IBlockingObjectCameras
    {
        public GameObject Mask = null!;

        public Vector3 Position { get; set; }

        public IBlockingObjectCamera? CurrentCamera => this;

        public void SetBlockingObjectMaskActive(bool isActive) => Mask.SetActive(isActive);
    }
}
