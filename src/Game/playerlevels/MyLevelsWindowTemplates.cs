/*
 * Builds the interface for the player's own levels in code. Register stores BuildWindow as a
 * template, and MyLevelsButton puts the control on a parent whose OpenMyLevelsButton asks for that
 * window. BuildWindow only lays out empty parts and hands them to the window's fields; the
 * window's Start then fills the rows and hides what isn't needed.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;

namespace Game.Fallwick.PlayerLevels;

/// <summary>The list of the player's own levels, under "UI/", and the home window's button that opens it.</summary>
public static class MyLevelsWindowTemplates
{
    /// <summary>
    /// The path comes from the class name, so renaming the window changes it; now it is
    /// "UI/MyLevelsWindow".
    /// </summary>
    public static void Register(GameEngine engine) => engine.Templates.Register("UI/" + nameof(MyLevelsWindow), BuildWindow);

    /// <summary>A round button under the settings gear, with three stacked ledges on it and its caption below.</summary>
    public static void MyLevelsButton(RectTransform parent)
    {
        var theme = WindowKit.Theme(parent);
        var face = WindowKit.RoundButtonFace(parent, "MyLevelsButton", new Vector2(75, -450), theme.AccentButton);
        // Each ledge is 16 high with a corner radius of 8, so its ends are fully round; centres 28
        // apart leave gaps of 12.
        foreach (var (x, y, width) in new[] { (-14f, 28f, 56f), (14f, 0f, 56f), (-8f, -28f, 68f) })
            WindowKit.Shape(face.rectTransform, "Ledge", new Vector2(x, y), new Vector2(width, 16), UiColor.White, 8);
        var caption = WindowKit.Localized(UiFactory.Label(face.rectTransform, "", 34, UiAlignment.Center, "Caption"), "myLevels");
        caption.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, -58), new Vector2(240, 50));
        WindowKit.Outlined(caption, theme.TextLight, 4);
        caption.wrap = false;
        caption.overflow = TextOverflow.Shrink;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The button is handed over at once because OpenMyLevelsButton subscribes to it in Start
        // and does nothing when it is null.
        face.gameObject.AddComponent<OpenMyLevelsButton>().button = button;
    }

    private static GameObject BuildWindow(GameEngine engine)
    {
        var (go, rect, window, theme) = WindowKit.Popup<MyLevelsWindow>(engine);

        var panel = WindowKit.CentredPanel(rect, new Vector2(960, 1500), Vector2.Zero);
        WindowKit.Ribbon(panel.rectTransform, "myLevelsTitle", theme.Ribbon);
        var p = panel.rectTransform;

        var hint = WindowKit.Localized(UiFactory.Label(p, "", theme.BodySize * 0.6f, UiAlignment.Center, "Hint"), "myLevelsHint");
        hint.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -150), new Vector2(860, 80));
        hint.color = theme.TextMuted;
        hint.wrap = true;
        hint.overflow = TextOverflow.Shrink;

        // The list ends 250 + 960 = 1210 down the 1500 panel, leaving 290 for the status and the
        // done button.
        var scroll = UiFactory.ScrollView(p, new Vector2(840, 960), out var content, "Levels");
        scroll.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -250), new Vector2(840, 960));
        window.rows = content;

        // Its parent is the scroll view, not the content, so it stays apart from the rows the
        // window adds.
        var empty = WindowKit.Localized(UiFactory.Label(scroll.rectTransform, "", theme.BodySize * 0.75f, UiAlignment.Center, "Empty"), "myLevelsEmpty");
        empty.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(760, 400));
        empty.color = theme.TextMuted;
        empty.wrap = true;
        window.emptyText = empty;

        // Not localized here, since ShowStatus writes the whole text, error included.
        var status = UiFactory.Label(p, "", theme.BodySize * 0.5f, UiAlignment.Center, "Status");
        status.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 190), new Vector2(860, 90));
        status.color = theme.Danger;
        status.wrap = true;
        status.overflow = TextOverflow.Shrink;
        window.statusText = status;

        var done = UiFactory.Button(p, "", UiButtonKind.Neutral, 640, "DoneButton");
        done.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(640, done.rectTransform.sizeDelta.Y));
        WindowKit.Localized(done.GetComponentInChildren<Text>()!, "settingsDone");
        done.onClick += window.Done;
        window.backControl = done;
        return go;
    }
}
