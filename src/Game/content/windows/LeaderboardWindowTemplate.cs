/*
 * Builds the leaderboard window as a sheet holding a ribbon, a masked slot and a continue button.
 * The ranking itself is not built here: the window component gets the slot's rect as the place for
 * it, and the button's click calls back into that same component. The component is therefore
 * created first, before the parts that refer to it.
 */
using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;
using Game.Fallwick.Games.Fall;

namespace Game.Fallwick.Content.Windows;

/// <summary>The fall level game's leaderboard window.</summary>
internal static class LeaderboardWindowTemplate
{
    internal static GameObject Build(GameEngine engine)
    {
        var (go, rect) = WindowKit.Root(engine, nameof(FallLevelLeaderboardWindow));
        var window = go.AddComponent<FallLevelLeaderboardWindow>();
        window.showBackground = true;
        var fader = go.AddComponent<BottomUpFader>();
        fader.duration = 0.4f;
        fader.delta = 1920;
        var theme = WindowKit.Theme(rect);

        var sheet = UiFactory.Create(rect, "Sheet").gameObject.AddComponent<Image>();
        sheet.rectTransform.SetStretch(new UiInsets(50, 90, 50, 170));
        sheet.color = theme.Panel;
        sheet.cornerRadius = theme.RadiusLarge;
        sheet.shadow = theme.PanelShadow;
        WindowKit.Ribbon(sheet.rectTransform, "leaderboard", theme.Ribbon);

        var slot = UiFactory.Create(sheet.rectTransform, "RankViewSlot").gameObject.AddComponent<Image>();
        slot.rectTransform.SetStretch(new UiInsets(40, 140, 40, 240));
        slot.color = theme.PanelInset;
        slot.cornerRadius = theme.RadiusMedium;
        // Clips whatever is placed in the slot to the slot's own image, so that a ranking longer
        // than the slot does not run over the ribbon or the button.
        slot.gameObject.AddComponent<Mask>();
        window.rankViewSlot = slot.rectTransform;

        var next = UiFactory.Button(sheet.rectTransform, "", UiButtonKind.Primary, 620, "ContinueButton");
        // Anchoring sets width and height together, so the height the factory chose for the button
        // is read back and kept; the width repeats the 620 given above.
        next.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 70), new Vector2(620, next.rectTransform.sizeDelta.Y));
        WindowKit.Localized(next.GetComponentInChildren<Text>()!, "continue");
        next.gameObject.AddComponent<AttentionPulse>();
        next.onClick += window.Next;
        return go;
    }
}
