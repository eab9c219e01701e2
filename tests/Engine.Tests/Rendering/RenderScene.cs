/*
 * Builds cameras and mesh renderers on an engine of its own, so that a rendering test needs one
 * line per object. The scene owns that engine: disposing the scene disposes it, which is why tests
 * hold the scene in a using declaration.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Rendering;

/// <summary>A headless engine with its render world and quick ways to place cameras and boxes.</summary>
internal sealed class RenderScene : IDisposable
{
    public GameEngine Engine { get; }
    public RenderWorld World => RenderWorld.Of(Engine);

    public RenderScene() => Engine = new GameEngine(new Log());

    public Camera AddCamera(Vector3 position, Vector3? lookAt = null)
    {
        var camera = new GameObject(Engine, "Camera").AddComponent<Camera>();
        camera.transform.Position = position;
        if (lookAt is { } target) camera.transform.LookAt(target);
        return camera;
    }

    public MeshRenderer AddMesh(Mesh mesh, Vector3 position, Material? material = null, Transform? parent = null, string name = "Mesh")
    {
        var go = parent == null ? new GameObject(Engine, name) : new GameObject(name, parent);
        // Set through Position, not LocalPosition, and only after the parent is attached.
        go.transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // Each call without a material creates a new one, so two such meshes do not share a
        // material instance.
        renderer.sharedMaterial = material ?? new Material();
        return renderer;
    }

    public MeshRenderer AddBox(Vector3 position, Material? material = null, Transform? parent = null) =>
        AddMesh(MeshBuilder.Box(Vector3.One), position, material, parent, "Box");

    public void Dispose() => Engine.Dispose();
}
