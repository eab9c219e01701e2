using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Windows.Gallery;

/// <summary>
/// The preview objects of the models on a stage far from everything, in two staggered rows, swaying a little, drawn
/// into a render texture by a camera of their own.
/// </summary>
internal sealed class ModelsStage : Component
{
    private static readonly Vector3 Origin = new(-5000f, 5000f, 5000f);
    private const float Spacing = 0.95f;

    private readonly List<Transform> models = new();

    public RenderTexture Target { get; private set; } = null!;

    public static ModelsStage Open(GameEngine engine, IReadOnlyList<string> previews, int width, int height)
    {
        var root = new GameObject(engine, "Models stage");
        root.transform.Position = Origin;
        var stage = root.AddComponent<ModelsStage>();
        stage.Target = new RenderTexture(width, height);
        var perRow = (previews.Count + 1) / 2;
        for (var i = 0; i < previews.Count; i++)
        {
            // The back row stands between the front row's models, so every model shows.
            var back = i % 2 == 1;
            var slot = i / 2;
            // The camera looks along +Z, so the catalogue's order runs towards −X to read left to right.
            var x = -((slot - (perRow - 1) / 2f) * Spacing + (back ? Spacing * 0.5f : 0f)) + Spacing * 0.25f;
            var position = Origin + new Vector3(x, back ? 0.12f : 0f, back ? 0.9f : 0f);
            var model = engine.Templates.Instantiate(previews[i], root.transform, position, Quaternion.Identity);
            stage.models.Add(model.transform);
        }

        var cameraObject = new GameObject("Stage camera", root.transform);
        cameraObject.transform.Position = Origin + new Vector3(0f, 1.55f, -4.5f);
        cameraObject.transform.LookAt(Origin + new Vector3(0f, 0.95f, 0.4f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.targetTexture = stage.Target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.79f, 0.83f, 1f);
        camera.fieldOfView = 32f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 20f;

        var floor = new GameObject("Stage floor", root.transform);
        floor.transform.Position = Origin + new Vector3(0f, -0.05f, 0.5f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder { VertexColor = new Color(0.62f, 0.68f, 0.95f) }.AddCylinder(Vector3.Zero, 4.2f, 0.1f, 48).ToMesh();
        renderer.sharedMaterial = new Material(ShaderKind.Lit, Color.White) { name = "Stage floor" };

        if (RenderWorld.Of(engine).Lights.Count == 0)
        {
            var light = new GameObject("Stage light", root.transform);
            light.transform.Position = Origin;
            light.transform.LookAt(Origin + new Vector3(0.4f, -0.7f, 0.6f));
            light.AddComponent<Light>().intensity = 1.15f;
        }

        return stage;
    }

    protected override void Update()
    {
        var t = (float)Time.unscaledTime;
        for (var i = 0; i < models.Count; i++)
            models[i].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f * MathF.Sin(t * 0.8f + i * 0.9f));
    }

    protected override void OnDestroy() => Target.Dispose();
}
