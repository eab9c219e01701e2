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

        PreviewStudio.Camera("Preview camera", stage.transform, target,
            StageOrigin + new Vector3(0f, 1.15f, -3.7f), StageOrigin + new Vector3(0f, 0.92f, 0f), fieldOfView: 32f, farClipPlane: 20f);
        PreviewStudio.Disc("Preview floor", stage.transform, StageOrigin + new Vector3(0f, -0.05f, 0f),
            PreviewStudio.DiscMesh(0.9f, 0.1f, 48), new Material(ShaderKind.Lit, Color.White) { name = "Preview floor" });
        PreviewStudio.LightIfNone(Engine, "Preview light", stage.transform, StageOrigin);
    }
}
