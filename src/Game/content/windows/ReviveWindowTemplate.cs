/*
 * Builds the pop-up that offers a revive while a countdown runs. Build makes the window and its
 * panel through WindowKit, then adds the countdown disc, the revive button and the refusal button.
 * Parts the window needs later are stored in its fields as they are made, while the refusal is
 * wired here by subscribing window.Refuse.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;
using Game.Fallwick.Games.Fall;

namespace Game.Fallwick.Content.Windows;

/// <summary>The fall level game's revive window.</summary>
internal static class ReviveWindowTemplate
{
    internal static GameObject Build(GameEngine engine)
    {
        var (go, rect, window, theme) = WindowKit.Popup<FallLevelReviveWindow>(engine);

        var panel = WindowKit.CentredPanel(rect, new Vector2(920, 1060), new Vector2(0, 20));
        WindowKit.Ribbon(panel.rectTransform, "revive", theme.Ribbon);

        var fill = UiFactory.RadialFill(panel.rectTransform, 400, theme.Warning, "Countdown");
        // The fill sits in a parent of its own, so the parent is what gets placed; the 300-wide
        // face goes on it too and leaves a ring (400 - 300) / 2 = 50 units wide in view.
        var disc = fill.rectTransform.parent!;
        disc.SetAnchored(UiAlignment.Center, new Vector2(0, 110), new Vector2(400, 400));
        window.fillImage = fill;
        var face = WindowKit.Shape(disc, "Face", Vector2.Zero, new Vector2(300, 300), UiColor.White, 150);
        face.shadow = new UiShadow(UiColor.Black.WithAlpha(0.12f), new Vector2(0, -6));
        var seconds = UiFactory.Label(face.rectTransform, "3", 190, UiAlignment.Center, "Seconds");
        seconds.rectTransform.SetStretch(new UiInsets(10, 10, 10, 24));
        seconds.font = theme.TitleFont;
        seconds.color = theme.TextDark;
        seconds.wrap = false;
        window.secondsLabel = seconds;

        var revive = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 640, "ReviveButton");
        revive.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 230), new Vector2(640, 180));
        var label = WindowKit.Localized(revive.GetComponentInChildren<Text>()!, "reviveButton");
        // The 120 on the right keeps the text clear of the ad badge.
        label.rectTransform.SetStretch(new UiInsets(40, 8, 120, 14));
        WindowKit.AdBadge(revive.rectTransform, new Vector2(-26, -42));
        revive.gameObject.AddComponent<AttentionPulse>();
        window.reviveButton = revive;

        var refuse = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Neutral, 460, "RefuseButton");
        refuse.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(460, refuse.rectTransform.sizeDelta.Y));
        WindowKit.Localized(refuse.GetComponentInChildren<Text>()!, "noThanks");
        refuse.onClick += window.Refuse;
        return go;
    }
}
