/*
 * Builds the camera rig that the controller tests share: an engine, a main camera, the shipped
 * fall cameras and a body for them to aim at. Time moves only when a test runs frames, and
 * disposing the fixture disposes the engine.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.World.Cameras;
using Game.Tests.World;
using Game.Fallwick.Games;

namespace Game.Tests.World.Cameras;

/// <summary>The shipped fall camera rig over a rendering camera, aimed at a body node, on the virtual clock.</summary>
internal sealed class CameraRigFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    public CameraRigFixture()
    {
        Engine = new GameEngine(new Log(new MemorySink()));
        var main = new GameObject(Engine, "Main Camera");
        Main = main.AddComponent<Camera>();
        Controller = GameCameraRigs.BuildFall(Engine, WorldContentFolder.ShippedResources(new Log(new MemorySink())));
        Body = new GameObject(Engine, "Body").transform;
        Body.Position = new Vector3(0, 80, 0);
        // Gives each camera a known aim, which lets a test tell whether a zoom has handed it back.
        foreach (var camera in Controller.cameras) camera.LookAt(Body);
    }

    public GameEngine Engine { get; }
    public Camera Main { get; }
    public FallLevelGameCamerasController Controller { get; }
    public Transform Body { get; }

    public VirtualCamera Camera(CameraType type) => Controller.GetCamera(type);

    public PerlinNoise Noise(CameraType type) => Camera(type).Camera.GetComponent<PerlinNoise>()!;

    /// <summary>
    /// Rounds to whole frames, so 0.05 seconds is 3 frames and 0.02 is 1. The count ignores the
    /// time scale: slowed game time still gets the full number of frames.
    /// </summary>
    public void Seconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    public void Dispose() => Engine.Dispose();
}
