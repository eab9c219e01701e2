using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Scoring;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Content.Areas;

/// <summary>
/// The labels of a bonus area's gates: one canvas under the area's root, drawn under the windows, with one text per
/// gate that the gate's data keeps over the gate as the camera sees it ("+10", "x2").
/// </summary>
internal sealed class BonusLabels
{
    public const string LabelAddKey = "bonusGateAdd";
    public const string LabelMultiplyKey = "bonusGateMultiply";

    private const float FontSize = 110f;

    /// <summary>About the camera's distance from the next row of gates in the bonus fall.</summary>
    private const float LabelReferenceDistance = 26f;

    private readonly Canvas canvas;

    public BonusLabels(Transform areaRoot)
    {
        canvas = new GameObject("BonusLabels", areaRoot).AddComponent<Canvas>();
        canvas.sortOrder = -5;
    }

    /// <summary>Gives <paramref name="gate"/> a label on this canvas, written in the gate's format for its kind.</summary>
    public void Label(BonusLevelObstacleData gate, AreaSlot slot)
    {
        var theme = UiSystem.Of(canvas.Engine).Theme;
        var text = UiFactory.Label(canvas.rectTransform, "", FontSize, UiAlignment.Center, "Label " + gate.transform.Parent?.name);
        text.rectTransform.SetAnchored(UiAlignment.BottomLeft, Vector2.Zero, new Vector2(420, 180));
        // The gate's data moves the label's pivot onto the gate: the text is centred on it.
        text.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        text.font = theme.TitleFont;
        text.color = gate.scoreType == BonusType.Multiply ? UiColor.FromHex("#FFD23F") : UiColor.White;
        text.outlineColor = theme.Outline;
        text.outlineWidth = 8;
        text.shadow = theme.TextShadow;
        text.wrap = false;
        text.raycastTarget = false;
        gate.canvas = canvas;
        gate.scoreValuePlaceholder = text;
        gate.labelOffset = new Vector3(0f, 0.6f, (slot.size?[2] ?? 0f) * 0.25f);
        gate.labelReferenceDistance = LabelReferenceDistance;
        gate.formattedStrings =
        [
            new BonusFormattedString { type = BonusType.Add, formatted = L10n.Localize(LabelAddKey) },
            new BonusFormattedString { type = BonusType.Multiply, formatted = L10n.Localize(LabelMultiplyKey) },
        ];
        gate.ApplyLabel();
    }
}
