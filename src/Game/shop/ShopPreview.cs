using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Shop;

/// <summary>
/// The shop window's one preview of a model: the preview object stands on a little stage far from every level, turning
/// slowly, and a camera of its own draws it into a texture that the <see cref="RawImage"/> beside this component shows.
/// The stage is built when the preview wakes and taken away with it.
/// </summary>
public sealed class ShopPreview : Component
{
    /// <summary>Where the stage stands: away from the levels and from the other studios.</summary>
    public static readonly Vector3 StageOrigin = new(5000f, 5000f, -5000f);

    public const int TextureWidth = 600;
    public const int TextureHeight = 288;

    /// <summary>Radians a second the shown model turns by, on real time.</summary>
    public float turnSpeed = 0.6f;

    private GameObject? stage;
    private RenderTexture? target;
    private float turn;

    /// <summary>The template path of the preview object shown; empty before the first <see cref="Set"/>.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>The preview object shown, if any.</summary>
    public GameObject? previewModel { get; private set; }

    // Built before anything else in the window draws a model, so the stage's light is in place when they look for one.
    protected override void Awake() => BuildStage();

    /// <summary>Shows the preview object of <paramref name="previewTemplate"/> instead of the one shown; the same one again changes nothing.</summary>
    public void Set(string previewTemplate)
    {
        ArgumentException.ThrowIfNullOrEmpty(previewTemplate);
        if (previewTemplate == Shown && previewModel is { IsDestroyed: false }) return;
        BuildStage();
        previewModel?.Destroy();
        previewModel = Engine.Templates.Instantiate(previewTemplate, stage!.transform, StageOrigin, Quaternion.Identity);
        Shown = previewTemplate;
        turn = 0f;
    }

    protected override void Update()
    {
        if (previewModel is not { IsDestroyed: false } model) return;
        // A slow sway from one side to the other shows the model's front and both flanks.
        turn += Time.unscaledDeltaTime * turnSpeed;
        model.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f * MathF.Sin(turn));
    }

    protected override void OnDestroy()
    {
        stage?.Destroy();
        target?.Dispose();
    }

    private void BuildStage()
    {
        if (stage != null) return;
        stage = new GameObject(Engine, "Shop preview stage");
        stage.transform.Position = StageOrigin;
        target = new RenderTexture(TextureWidth, TextureHeight);
        if (GetComponent<RawImage>() is { } picture) picture.texture = target;

        var cameraObject = new GameObject("Preview camera", stage.transform);
        cameraObject.transform.Position = StageOrigin + new Vector3(0f, 1.15f, -3.7f);
        cameraObject.transform.LookAt(StageOrigin + new Vector3(0f, 0.92f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.targetTexture = target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.79f, 0.83f, 1f);
        camera.fieldOfView = 32f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 20f;

        var floor = new GameObject("Preview floor", stage.transform);
        floor.transform.Position = StageOrigin + new Vector3(0f, -0.05f, 0f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.mesh = new MeshBuilder { VertexColor = new Color(0.62f, 0.68f, 0.95f) }.AddCylinder(Vector3.Zero, 0.9f, 0.1f, 48).ToMesh();
        renderer.sharedMaterial = new Material(ShaderKind.Lit, Color.White) { name = "Preview floor" };

        if (RenderWorld.Of(Engine).Lights.Count == 0)
        {
            var light = new GameObject("Preview light", stage.transform);
            light.transform.Position = StageOrigin;
            light.transform.LookAt(StageOrigin + new Vector3(0.4f, -0.7f, 0.6f));
            light.AddComponent<Light>().intensity = 1.15f;
        }
    }
}
