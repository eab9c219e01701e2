using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Rewards;

/// <summary>
/// Shows a preview object in a window: the object turns on a stand of its own, far from every level, and a camera of
/// the stand draws it into the window's <see cref="picture"/>. The shown object and everything under it is put on the
/// layer named "UI", the only layer the stand's camera draws. The stand goes with the anchor.
/// </summary>
public class PreviewAnchor : Component
{
    public const string ModelLayerName = "UI";

    /// <summary>Where the stand is shown; without one the object is still placed, but not seen.</summary>
    public RawImage? picture;

    /// <summary>Size of the stand's picture in pixels; default 640 × 720.</summary>
    public int pictureWidth = 640;

    public int pictureHeight = 720;

    private GameObject? previewModel;
    private int modelMask = -1;
    private PreviewStand? stand;

    /// <summary>The object shown now, if any.</summary>
    public GameObject? PreviewModel => previewModel;

    /// <summary>The layer the shown object is on ("UI").</summary>
    public int ModelMask => modelMask;

    /// <summary>The stand the object turns on, once something was shown.</summary>
    internal PreviewStand? Stand => stand;

    protected override void Start() => LookUpLayer();

    /// <summary>
    /// Shows a new copy of the preview template <paramref name="newPreviewModel"/> (a resource path) in place of the
    /// object shown until now. A path naming no template fails with <see cref="KeyNotFoundException"/>.
    /// </summary>
    public virtual void Set(string newPreviewModel)
    {
        ArgumentException.ThrowIfNullOrEmpty(newPreviewModel);
        if (!Engine.Templates.Has(newPreviewModel)) throw new KeyNotFoundException("There is no preview template \"" + newPreviewModel + "\".");
        LookUpLayer();
        if (previewModel is { IsDestroyed: false }) previewModel.Destroy();
        stand ??= PreviewStand.Open(Engine, pictureWidth, pictureHeight, modelMask);
        if (picture != null) picture.texture = stand.Target;
        previewModel = Engine.Templates.Instantiate(newPreviewModel, stand.Turntable, Vector3.Zero, Quaternion.Identity);
        previewModel.transform.LocalPosition = Vector3.Zero;
        previewModel.transform.LocalRotation = Quaternion.Identity;
        SetLayer(previewModel.transform, modelMask);
    }

    protected override void OnDestroy()
    {
        if (stand is { IsDestroyed: false }) stand.gameObject.Destroy();
        stand = null;
        previewModel = null;
    }

    private void LookUpLayer()
    {
        if (modelMask >= 0) return;
        var layer = PhysicsWorld.Of(Engine).Layers.NameToLayer(ModelLayerName);
        modelMask = layer >= 0 ? layer : PhysicsLayers.UI;
    }

    private static void SetLayer(Transform node, int layer)
    {
        node.gameObject.Layer = layer;
        for (var i = 0; i < node.childCount; i++) SetLayer(node.GetChild(i), layer);
    }
}
