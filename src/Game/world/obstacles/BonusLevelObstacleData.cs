using System.Globalization;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.UI;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// What a bonus-level obstacle is worth, with its label: a text on a canvas that floats over the obstacle as the
/// camera sees it. The text is set when the obstacle is made (<see cref="ApplyLabel"/>), never while it plays.
/// </summary>
public sealed class BonusLevelObstacleData : Component, IBonusLevelInteractable
{
    public Text? scoreValuePlaceholder;

    /// <summary>The label's canvas.</summary>
    public Canvas? canvas;

    /// <summary>The camera the label follows the obstacle through; the one rendering when the obstacle starts, if none is set.</summary>
    public Camera? worldCamera;

    public BonusType scoreType;

    public int scoreValue;

    public List<BonusFormattedString> formattedStrings = new();

    /// <summary>Where over the obstacle the label floats, in its local space.</summary>
    public Vector3 labelOffset = new(0, 1.5f, 0);

    /// <summary>
    /// The camera distance at which the label shows at its own size; nearer it grows, farther it shrinks (to between
    /// 0.4 and 1.6 times), so the next row of gates reads larger than the rows beyond. 0 keeps the label's size.
    /// </summary>
    public float labelReferenceDistance;

    public BonusType ScoreType => scoreType;

    public int ScoreValue => scoreValue;

    /// <summary>The label: the format of the first entry for <see cref="scoreType"/> with <see cref="scoreValue"/>, or the plain value without one.</summary>
    public string FormatLabel()
    {
        var format = formattedStrings.Find(f => f.type == scoreType)?.formatted ?? "{0}";
        return string.Format(CultureInfo.InvariantCulture, format, scoreValue);
    }

    /// <summary>Writes the label into <see cref="scoreValuePlaceholder"/>; called when the obstacle is made.</summary>
    public void ApplyLabel()
    {
        if (scoreValuePlaceholder != null) scoreValuePlaceholder.text = FormatLabel();
    }

    protected override void Start()
    {
        if (canvas != null && worldCamera == null) worldCamera = RenderWorld.Of(Engine).MainCamera;
    }

    protected override void LateUpdate()
    {
        if (canvas == null || worldCamera == null || scoreValuePlaceholder == null) return;
        var viewport = worldCamera.WorldToViewportPoint(transform.TransformPoint(labelOffset));
        var label = scoreValuePlaceholder.rectTransform;
        var visible = viewport.Z > 0;
        if (label.gameObject.ActiveSelf != visible) label.gameObject.SetActive(visible);
        if (!visible) return;
        // Anchored at the canvas's lower left corner: canvas units run right and up, the viewport's right and down.
        var size = canvas.rectTransform.rect.Size;
        label.anchorMin = label.anchorMax = Vector2.Zero;
        label.anchoredPosition = new Vector2(viewport.X * size.X, (1f - viewport.Y) * size.Y);
        if (labelReferenceDistance > 0f) label.localScale = new Vector2(Math.Clamp(labelReferenceDistance / viewport.Z, 0.4f, 1.6f));
    }
}
