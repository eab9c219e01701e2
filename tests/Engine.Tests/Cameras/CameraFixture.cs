/*
 * Builds the scene that the camera tests share: one engine with a rendering camera and a brain on
 * the same object, plus helpers that add cinematic cameras and plain target nodes to it. Each test
 * makes its own fixture and disposes it, which disposes the engine.
 */
using System.Numerics;
using Fallwick.Engine.Cameras;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Cameras;

/// <summary>An engine on the virtual clock (1/60 s a frame) with a rendering camera and its brain.</summary>
internal sealed class CameraFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public CameraFixture()
    {
        Engine = new GameEngine(new Log(new MemorySink()));
        var main = new GameObject(Engine, "Main Camera");
        Output = main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
    }

    public GameEngine Engine { get; }
    public Camera Output { get; }
    public CameraBrain Brain { get; }

    /// <summary>A still camera at <paramref name="position"/> looking along −Z.</summary>
    public CinematicCamera Still(string name, Vector3 position, float fov = 60f, bool active = true)
    {
        var go = new GameObject(Engine, name);
        // Set before the component is added, so a camera created inactive is not enabled even for
        // a moment.
        go.SetActive(active);
        go.transform.Position = position;
        var camera = go.AddComponent<CinematicCamera>();
        camera.fieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// A bare object for cameras to follow or aim at, or to carry a target group.
    /// </summary>
    public Transform Node(string name, Vector3 position)
    {
        var go = new GameObject(Engine, name);
        go.transform.Position = position;
        return go.transform;
    }

    public void Dispose() => Engine.Dispose();
}
