using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Shop;

/// <summary>
/// The pieces of a little studio where a model is shown far from every level: a disc to stand on, a camera that draws
/// the model into a render texture against a pale blue backdrop, and a light when the world has none of its own. The
/// shop's preview and the gallery's models are shot in such studios.
/// </summary>
public static class PreviewStudio
{
    private static readonly Color Backdrop = new(0.79f, 0.83f, 1f);
    private static readonly Color DiscColor = new(0.62f, 0.68f, 0.95f);

    /// <summary>The mesh of a stand disc, centred on its origin.</summary>
    public static Mesh DiscMesh(float radius, float height, int segments) =>
        new MeshBuilder { VertexColor = DiscColor }.AddCylinder(Vector3.Zero, radius, height, segments).ToMesh();

    /// <summary>A disc object named <paramref name="name"/> under <paramref name="parent"/>, standing at <paramref name="at"/>.</summary>
    public static void Disc(string name, Transform parent, Vector3 at, Mesh mesh, Material material)
    {
        var floor = new GameObject(name, parent);
        floor.transform.Position = at;
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
    }

    /// <summary>A camera at <paramref name="at"/> looking at <paramref name="lookAt"/> that draws into <paramref name="target"/>.</summary>
    public static void Camera(string name, Transform parent, RenderTexture target, Vector3 at, Vector3 lookAt, float fieldOfView, float farClipPlane)
    {
        var cameraObject = new GameObject(name, parent);
        cameraObject.transform.Position = at;
        cameraObject.transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.targetTexture = target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = farClipPlane;
    }

    /// <summary>A light at <paramref name="origin"/> shining down and forward, when the world has no light yet.</summary>
    public static void LightIfNone(GameEngine engine, string name, Transform parent, Vector3 origin)
    {
        if (RenderWorld.Of(engine).Lights.Count != 0) return;
        var light = new GameObject(name, parent);
        light.transform.Position = origin;
        light.transform.LookAt(origin + new Vector3(0.4f, -0.7f, 0.6f));
        light.AddComponent<Light>().intensity = 1.15f;
    }
}
