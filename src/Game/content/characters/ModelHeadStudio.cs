using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// A model standing in front of a camera that draws into a render texture: it stays until the texture has been drawn,
/// then takes itself and the model away, leaving the picture behind.
/// </summary>
internal sealed class ModelHeadStudio : Component
{
    // The head's centre in the model's standing space, in metres; the face looks along the model's forward (−Z).
    private static readonly Vector3 HeadCentre = new(0f, 1.62f, 0f);
    private const float Distance = 0.62f;
    private const float FieldOfView = 40f;

    private RenderTexture target = null!;
    private int framesSinceDrawn;

    public static void Open(GameEngine engine, ModelLook look, Vector3 origin, RenderTexture target)
    {
        var root = new GameObject(engine, "Head studio " + look.Name);
        root.transform.Position = origin;
        var model = engine.Templates.Instantiate(CharacterTemplates.ModelPath(look), root.transform, origin, Quaternion.Identity);
        model.name = "Sitter";

        var cameraObject = new GameObject("Head camera", root.transform);
        // A little from the side and above, as a portrait is taken.
        var head = origin + HeadCentre;
        cameraObject.transform.Position = head + Vector3.Normalize(new Vector3(-0.28f, 0.12f, -1f)) * Distance;
        cameraObject.transform.LookAt(head + new Vector3(0f, -0.02f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.targetTexture = target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 5f;

        if (RenderWorld.Of(engine).Lights.Count == 0)
        {
            var light = new GameObject("Head light", root.transform);
            light.transform.Position = origin;
            light.transform.LookAt(origin + new Vector3(0.35f, -0.6f, 0.75f));
            light.AddComponent<Light>().intensity = 1.1f;
        }

        root.AddComponent<ModelHeadStudio>().target = target;
    }

    protected override void Update()
    {
        if (target.IsDisposed || !target.IsCreated) return;
        // The frame that created the texture drew into it; one more and the picture is certainly there.
        if (++framesSinceDrawn >= 2) gameObject.Destroy();
    }
}
