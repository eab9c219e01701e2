using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Rewards;

/// <summary>
/// A round stand far from every level with a turntable that turns slowly on real time, and a camera that draws only
/// the stand's layer into a render texture. Each stand of a run has a spot of its own, so two stands never see each
/// other's model.
/// </summary>
internal sealed class PreviewStand : Component
{
    private static readonly Vector3 FirstSpot = new(-5000f, -5000f, 5000f);
    private const float SpotSpacing = 20f;
    private const float StandHeight = 0.16f;

    /// <summary>Degrees a second of real time; default 40.</summary>
    public float turnSpeed = 40f;

    public RenderTexture Target { get; private set; } = null!;

    public Transform Turntable { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public static PreviewStand Open(GameEngine engine, int width, int height, int layer)
    {
        var spots = engine.Feature<Spots>();
        if (spots == null) engine.AddFeature(spots = new Spots());
        var origin = FirstSpot + new Vector3(SpotSpacing * spots.Next++, 0f, 0f);

        var root = new GameObject(engine, "Preview stand") { Layer = layer };
        root.transform.Position = origin;
        var stand = root.AddComponent<PreviewStand>();
        stand.Target = new RenderTexture(width, height);

        var plinth = new GameObject("Plinth", root.transform) { Layer = layer };
        plinth.transform.Position = origin;
        var renderer = plinth.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder { VertexColor = new Color(0.98f, 0.74f, 0.2f) }
            .AddCylinder(new Vector3(0f, StandHeight * 0.35f, 0f), 0.62f, StandHeight * 0.7f, 48)
            .ToMesh("Plinth");
        renderer.sharedMaterial = new Material(ShaderKind.Lit, Color.White) { name = "Plinth" };
        var top = new GameObject("Plinth top", plinth.transform) { Layer = layer };
        top.transform.Position = origin;
        var topRenderer = top.AddComponent<MeshRenderer>();
        topRenderer.mesh = new MeshBuilder { VertexColor = new Color(0.96f, 0.97f, 1f) }
            .AddCylinder(new Vector3(0f, StandHeight * 0.85f, 0f), 0.54f, StandHeight * 0.3f, 48)
            .ToMesh("Plinth top");
        topRenderer.sharedMaterial = renderer.sharedMaterial;

        var turntable = new GameObject("Turntable", root.transform) { Layer = layer };
        turntable.transform.Position = origin + new Vector3(0f, StandHeight, 0f);
        stand.Turntable = turntable.transform;

        var cameraObject = new GameObject("Preview camera", root.transform) { Layer = layer };
        // A little from above, as a figure on a shelf is looked at; the model faces the camera (−Z).
        cameraObject.transform.Position = origin + new Vector3(0f, 1.45f, -3.7f);
        cameraObject.transform.LookAt(origin + new Vector3(0f, 0.98f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.targetTexture = stand.Target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.fieldOfView = 34f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 12f;
        camera.cullingMask = 1 << layer;
        stand.Camera = camera;

        if (RenderWorld.Of(engine).Lights.Count == 0)
        {
            var light = new GameObject("Preview light", root.transform) { Layer = layer };
            light.transform.Position = origin;
            light.transform.LookAt(origin + new Vector3(0.4f, -0.7f, 0.6f));
            light.AddComponent<Light>().intensity = 1.15f;
        }

        return stand;
    }

    protected override void Update()
    {
        var angle = (float)(Time.unscaledTime * turnSpeed % 360.0) * MathF.PI / 180f;
        Turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }

    protected override void OnDestroy() => Target.Dispose();

    /// <summary>The next free spot of this engine's stands.</summary>
    private sealed class Spots
    {
        public int Next;
    }
}
