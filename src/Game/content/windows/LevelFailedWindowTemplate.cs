/*
 * Builds the window shown after a failed level: a panel with a ribbon, a broken bone drawn from
 * rounded shapes, a score label and a restart button. The popup helper supplies the root, its
 * rect, the window component and the theme, and the restart button calls back into that component.
 * The score label starts empty and is handed to a component on its own object.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Hud;
using Game.Fallwick.Windows;
using Game.Fallwick.Games.Fall;

namespace Game.Fallwick.Content.Windows;

/// <summary>The fall level game's level-failed window, with its cartoon bones.</summary>
internal static class LevelFailedWindowTemplate
{
    internal static GameObject Build(GameEngine engine)
    {
        var (go, rect, window, theme) = WindowKit.Popup<FallLevelLevelFailedWindow>(engine);

        var panel = WindowKit.CentredPanel(rect, new Vector2(920, 820), new Vector2(0, 40));
        WindowKit.Ribbon(panel.rectTransform, "levelFailed", theme.Danger);
        BrokenBone(panel.rectTransform, new Vector2(0, 90));

        var score = UiFactory.Label(panel.rectTransform, "", theme.TitleSize * 0.8f, UiAlignment.Center, "ScoreFinalIndex");
        score.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -90), new Vector2(760, 90));
        score.color = theme.TextDark;
        score.gameObject.AddComponent<ScoreFinalIndex>().placeholder = score;

        var restart = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 640, "RestartButton");
        restart.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 80), new Vector2(640, restart.rectTransform.sizeDelta.Y));
        WindowKit.Localized(restart.GetComponentInChildren<Text>()!, "tryAgain");
        restart.gameObject.AddComponent<AttentionPulse>();
        restart.onClick += window.Restart;
        return go;
    }

    /// <summary>A cartoon bone snapped in two, tilted apart.</summary>
    private static void BrokenBone(RectTransform parent, Vector2 at)
    {
        var root = UiFactory.Create(parent, "BrokenBone");
        root.SetAnchored(UiAlignment.Center, at, new Vector2(10, 10));
        var outline = UiColor.FromHex("#2D3057");
        var bone = UiColor.FromHex("#FFF8E6");
        // Runs twice, with side as -1 and then +1, and the sign mirrors the offsets and the tilt.
        // The left half sits at (-130, -10) turned by -14 degrees, the right at (130, 10) turned
        // by +14; positive turns are anticlockwise, so the outer knobs rise and the broken ends
        // dip.
        for (var side = -1; side <= 1; side += 2)
        {
            var half = UiFactory.Create(root, side < 0 ? "Left" : "Right");
            half.SetAnchored(UiAlignment.Center, new Vector2(side * 130, side * 10), new Vector2(10, 10));
            half.localRotation = side * 14f;
            // The dark layer is laid down whole before the light one. Finishing shape by shape
            // would leave the knobs' outlines cutting across the shaft. Growing by 10 shows a
            // border of 5 on each side.
            foreach (var (layer, grow) in new[] { (outline, 10f), (bone, 0f) })
            {
                // On the right half the shaft spans -120 to 80, reaching under knobs that begin at
                // 100 - 43 = 57, so no gap shows. Radii grow by half of the added size, which
                // keeps the knobs round: 86 becomes 96 and 43 becomes 48.
                WindowKit.Shape(half, "Shaft", new Vector2(-side * 20, 0), new Vector2(200 + grow, 64 + grow), layer, 20 + grow * 0.5f);
                WindowKit.Shape(half, "KnobTop", new Vector2(side * 100, 34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
                WindowKit.Shape(half, "KnobBottom", new Vector2(side * 100, -34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
            }
        }
    }
}
