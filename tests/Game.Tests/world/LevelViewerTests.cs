/*
 * Covers opening an area in the level viewer and steering its free camera. Each test gets a fresh
 * engine whose log goes to a sink held by the class, so a test can look for errors after running
 * frames. The camera test feeds a synthetic pointer and a fake key set, then compares the pose
 * with the values read before the input.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Game.Fallwick.World;

namespace Game.Tests.World;

public sealed class LevelViewerTests : IDisposable
{
    private readonly MemorySink logged = new();
    private readonly GameEngine engine;

    public LevelViewerTests() => engine = new GameEngine(new Log(logged));

    /// <summary>
    /// Key and wheel state stay as set until a test changes them, so each further frame would see
    /// the same wheel delta again.
    /// </summary>
    private sealed class Keys : IViewerKeys
    {
        public HashSet<ViewerKey> Down { get; } = new();
        public float WheelDelta { get; set; }
        public bool IsDown(ViewerKey key) => Down.Contains(key);
    }

    [Fact]
    public void AnAreaOpensInTheThemeAndSkyOfItsLevel()
    {
        // fall_area_09 is played as fall_level_09, the first level of the desert.
        using var viewer = LevelViewer.Open(engine, WorldContentFolder.ShippedResources(engine.Log), "fall_area_09", drop: false);

        Assert.Equal("World_Desert", viewer.Theme.id);
        // The area takes the first sky of its theme, as fits the first level of that theme.
        Assert.Same(viewer.Theme.skyboxSettings[0], viewer.Sky);
        Assert.Same(viewer.Sky.sky, RenderWorld.Of(engine).Settings.skybox);
        Assert.Equal(viewer.Sky.light.color, RenderWorld.Of(engine).MainLight!.color);
        Assert.Equal("fall_area_09", viewer.View.gameObject.name);
        Assert.Null(viewer.Ragdoll);
        // Opened without a drop, the viewer refuses to run one instead of reporting a failed run.
        Assert.Throws<InvalidOperationException>(() => viewer.RunDrop(1f));

        // The area's own parts that serve the game (the idle hint) wake without the game's services.
        engine.RunFrames(3);
        Assert.DoesNotContain(logged.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void AnUnknownAreaIsRefused()
    {
        var resources = WorldContentFolder.ShippedResources(engine.Log);

        Assert.Throws<ArgumentException>(() => LevelViewer.Open(engine, resources, "fall_area_99", drop: false));
        // An id shaped like a path to another resource must be refused just like an unknown area.
        Assert.Throws<ArgumentException>(() => LevelViewer.Open(engine, resources, "../Configs/levels_order", drop: false));
    }

    [Fact]
    public void TheFreeCameraOrbitsOnADragZoomsOnTheWheelAndMovesOnTheKeys()
    {
        var pointer = new SyntheticPointer();
        Pointer.Install(engine, pointer);
        var keys = new Keys();
        var camera = new GameObject(engine, "Camera").AddComponent<FreeCamera>();
        camera.keys = keys;
        // One frame without input lets the camera settle before its starting values are taken.
        engine.RunFrames(1);
        var start = (camera.yaw, camera.pitch, camera.distance);

        pointer.PressAt(new Vector2(100, 100));
        // The press gets a frame of its own, so the drag is measured from (100, 100) and not from
        // wherever the pointer was before.
        engine.RunFrames(1);
        pointer.MoveTo(new Vector2(160, 120));
        keys.WheelDelta = 2;
        keys.Down.Add(ViewerKey.Up);
        engine.RunFrames(1);

        // The pointer moved by (60, 20), which at 0.3 per unit gives a yaw 18 lower and a pitch 6
        // higher.
        Assert.Equal(start.yaw - 60 * 0.3f, camera.yaw, 3);
        Assert.Equal(start.pitch + 20 * 0.3f, camera.pitch, 3);
        Assert.True(camera.distance < start.distance);
        Assert.True(camera.pivot.Y > 0);
        // Drag, zoom and key movement came in the same frame, so this also shows that the position
        // was worked out after all three were applied.
        Assert.Equal(camera.distance, Vector3.Distance(camera.transform.Position, camera.LookPoint), 3);
    }

    public void Dispose() => engine.Dispose();
}
