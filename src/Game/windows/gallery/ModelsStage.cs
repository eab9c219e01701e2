using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Windows.Gallery;

/// <summary>
/// The preview objects of the models, each in a booth of its own far from everything: standing on a disc, swaying a
/// little, drawn full length into its own render texture by its own camera. Booths stand 10 m apart, so no camera sees
/// a neighbour's model.
/// </summary>
internal sealed class ModelsStage : Component
{
    private static readonly Vector3 Origin = new(-5000f, 5000f, 5000f);
    private const float BoothSpacing = 10f;

    private readonly List<Transform> models = new();
    private readonly List<RenderTexture> targets = new();

    /// <summary>The booths' pictures, in the order of the previews given.</summary>
    public IReadOnlyList<RenderTexture> Targets => targets;

    public static ModelsStage Open(GameEngine engine, IReadOnlyList<string> previews, int width, int height)
    {
        var root = new GameObject(engine, "Models stage");
        root.transform.Position = Origin;
        var stage = root.AddComponent<ModelsStage>();
        var floorMaterial = new Material(ShaderKind.Lit, Color.White) { name = "Booth floor" };
        var floorMesh = new MeshBuilder { VertexColor = new Color(0.62f, 0.68f, 0.95f) }.AddCylinder(Vector3.Zero, 0.55f, 0.08f, 40).ToMesh();
        for (var i = 0; i < previews.Count; i++)
        {
            var spot = Origin + new Vector3(BoothSpacing * i, 0f, 0f);
            var booth = new GameObject("Booth " + i, root.transform);
            booth.transform.Position = spot;
            stage.models.Add(engine.Templates.Instantiate(previews[i], booth.transform, spot, Quaternion.Identity).transform);

            var floor = new GameObject("Floor", booth.transform);
            floor.transform.Position = spot + new Vector3(0f, -0.04f, 0f);
            var renderer = floor.AddComponent<MeshRenderer>();
            renderer.mesh = floorMesh;
            renderer.sharedMaterial = floorMaterial;

            var target = new RenderTexture(width, height);
            stage.targets.Add(target);
            var cameraObject = new GameObject("Booth camera", booth.transform);
            // A little from the front left and above, as a figure on a shelf is looked at; the whole body fits, horns and antennas too.
            cameraObject.transform.Position = spot + new Vector3(-0.7f, 1.45f, -3.3f);
            cameraObject.transform.LookAt(spot + new Vector3(0f, 0.94f, 0f));
            var camera = cameraObject.AddComponent<Camera>();
            camera.targetTexture = target;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Color(0.79f, 0.83f, 1f);
            camera.fieldOfView = 37f;
            camera.nearClipPlane = 0.1f;
            camera.farClipPlane = 8f;
        }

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

    protected override void OnDestroy()
    {
        foreach (var target in targets) target.Dispose();
    }
}
