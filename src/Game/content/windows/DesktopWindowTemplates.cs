/*
 * Builds the pause, settings and confirmation popups in code and registers their builders by path
 * with the engine's templates. A builder makes the popup root with its window component, lays out
 * a panel and connects the buttons to methods of that same component. Controls the window has to
 * reach later, such as value labels, toggles and the back control, are stored on the component
 * before the root is returned. The settings rows share one geometry, made from two constants and a
 * running row index, so their order in the code is their order on screen.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;
using Game.Fallwick.Desktop;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The windows a desktop player opens with the keyboard or a gamepad as well as the mouse, under "UI/" so every level
/// game finds them: the pause window, the settings window and the confirmation.
/// </summary>
public static class DesktopWindowTemplates
{
    public static void Register(GameEngine engine)
    {
        // The path follows the class name, here "UI/PauseWindow", so renaming a window class also
        // changes the path it is registered under.
        engine.Templates.Register("UI/" + nameof(PauseWindow), BuildPause);
        engine.Templates.Register("UI/" + nameof(SettingsWindow), BuildSettings);
        engine.Templates.Register("UI/" + nameof(ConfirmWindow), BuildConfirm);
    }

    /// <summary>
    /// Four buttons go down the panel 200 units apart, from -230 to -830 below its top. A fifth at
    /// -1030 would fall outside the panel, which is 990 high, so the panel must grow with it.
    /// </summary>
    private static GameObject BuildPause(GameEngine engine)
    {
        var (go, rect, window, theme) = WindowKit.Popup<PauseWindow>(engine);

        var panel = WindowKit.CentredPanel(rect, new Vector2(880, 990), new Vector2(0, 20));
        WindowKit.Ribbon(panel.rectTransform, "pauseTitle", theme.Ribbon);

        var resume = MenuButton(panel.rectTransform, "pauseResume", UiButtonKind.Primary, -230);
        resume.onClick += window.Resume;
        resume.gameObject.AddComponent<AttentionPulse>();
        // Each popup names one button as its back control: Resume here, Done in the settings,
        // Cancel in the confirmation.
        window.backControl = resume;
        var restart = MenuButton(panel.rectTransform, "restart", UiButtonKind.Secondary, -430);
        restart.onClick += window.Restart;
        window.restartButton = restart;
        var settings = MenuButton(panel.rectTransform, "settingsTitle", UiButtonKind.Accent, -630);
        settings.onClick += window.OpenSettings;
        var home = MenuButton(panel.rectTransform, "pauseQuitHome", UiButtonKind.Neutral, -830);
        home.onClick += window.QuitToHome;
        window.homeButton = home;
        return go;
    }

    /// <summary>
    /// The key serves twice: it is the localization key of the caption and, with "Button" added,
    /// the object's name, so "restart" gives "restartButton". The offset y is measured from the
    /// panel's top and is therefore negative.
    /// </summary>
    private static Button MenuButton(RectTransform panel, string key, UiButtonKind kind, float y)
    {
        var button = UiFactory.Button(panel, "", kind, 640, key + "Button");
        // The anchoring call takes a whole size, so the height the factory gave the button is read
        // back and passed on unchanged.
        button.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, y), new Vector2(640, button.rectTransform.sizeDelta.Y));
        // Relies on the factory adding a Text child even for an empty caption; the localized text
        // goes into that child.
        WindowKit.Localized(button.GetComponentInChildren<Text>()!, key);
        return button;
    }

    // ---- Settings ----

    private const float RowHeight = 132f;
    /// <summary>
    /// Offset of row 0 from the panel's top. Row n lies at FirstRow - n * RowHeight, so row 3 is at
    /// -240 - 396 = -636.
    /// </summary>
    private const float FirstRow = -240f;

    private static GameObject BuildSettings(GameEngine engine)
    {
        var (go, rect, window, theme) = WindowKit.Popup<SettingsWindow>(engine);

        var panel = WindowKit.CentredPanel(rect, new Vector2(960, 1640), new Vector2(0, 0));
        WindowKit.Ribbon(panel.rectTransform, "settingsTitle", theme.Ribbon);
        var p = panel.rectTransform;

        // Each row takes the current index and then advances it, so a row inserted here moves the
        // later ones and the reset button down by RowHeight. The panel's height is fixed and does
        // not follow.
        var row = 0;
        window.musicValue = Stepper(p, "settingsMusic", row++, window.MusicDown, window.MusicUp);
        window.soundValue = Stepper(p, "settingsSound", row++, window.SoundDown, window.SoundUp);
        window.vibrationToggle = Switch(p, "settingsVibration", row++);
        // The value label comes back through an out argument, which is why languageValue has to
        // stay a field and cannot become a property.
        var language = RowButton(p, "settingsLanguage", row++, out window.languageValue);
        language.onClick += window.NextLanguage;
        window.fullscreenToggle = Switch(p, "settingsFullscreen", row++);
        window.msaaToggle = Switch(p, "settingsMsaa", row++);
        window.resolutionValue = Stepper(p, "settingsResolution", row++, window.ResolutionDown, window.ResolutionUp);

        var reset = UiFactory.Button(p, "", UiButtonKind.Danger, 640, "ResetButton");
        // After seven rows the index is 7, which puts the button at -240 - 924 - 40 = -1204, with
        // 40 units of extra space below the row grid.
        reset.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, FirstRow - row * RowHeight - 40), new Vector2(640, reset.rectTransform.sizeDelta.Y));
        WindowKit.Localized(reset.GetComponentInChildren<Text>()!, "resetProgress");
        reset.onClick += window.ResetProgress;
        window.resetButton = reset;

        var done = UiFactory.Button(p, "", UiButtonKind.Primary, 640, "DoneButton");
        done.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(640, done.rectTransform.sizeDelta.Y));
        WindowKit.Localized(done.GetComponentInChildren<Text>()!, "settingsDone");
        done.onClick += window.Done;
        window.backControl = done;
        return go;
    }

    /// <summary>A row's name at its left, shrunk to fit, in the panel's dark text.</summary>
    private static RectTransform Row(RectTransform panel, string key, int row, float nameWidth = 560)
    {
        var theme = WindowKit.Theme(panel);
        var line = UiFactory.Create(panel, key + "Row");
        // A line is 12 units lower than the row pitch, which leaves that much space between
        // neighbouring rows.
        line.SetAnchored(UiAlignment.TopCenter, new Vector2(0, FirstRow - row * RowHeight), new Vector2(860, RowHeight - 12));
        var label = WindowKit.Localized(UiFactory.Label(line, "", theme.BodySize, UiAlignment.MiddleLeft, "Name"), key);
        label.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(0, 0), new Vector2(nameWidth, RowHeight - 12));
        // Without wrapping a long translation stays on one line and shrinks instead, down to half
        // the body size.
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        label.minFontSize = theme.BodySize * 0.5f;
        return line;
    }

    /// <summary>
    /// Builds a row with minus and plus buttons and returns the label between them. The caller
    /// stores that label on the window; the "100%" given here is just its first text.
    /// </summary>
    private static Text Stepper(RectTransform panel, string key, int row, Action down, Action up)
    {
        var theme = WindowKit.Theme(panel);
        var line = Row(panel, key, row);
        var minus = SmallButton(line, "-", "Down", new Vector2(-290, 0));
        minus.onClick += down;
        var plus = SmallButton(line, "+", "Up", new Vector2(-40, 0));
        plus.onClick += up;
        var value = UiFactory.Label(line, "100%", theme.BodySize, UiAlignment.Center, "Value");
        // The line is 860 wide, so 430 is its right edge seen from the centre; the value's centre
        // lies 220 inside that edge, between the two buttons.
        value.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(430 - 220, 0), new Vector2(130, RowHeight - 12));
        value.wrap = false;
        value.overflow = TextOverflow.Shrink;
        return value;
    }

    /// <summary>
    /// The caption is shown as given, without localization, which suits signs such as "-" and "+".
    /// </summary>
    private static Button SmallButton(RectTransform line, string text, string name, Vector2 at)
    {
        var button = UiFactory.Button(line, text, UiButtonKind.Neutral, 110, name);
        button.rectTransform.SetAnchored(UiAlignment.MiddleRight, at, new Vector2(110, 110));
        return button;
    }

    /// <summary>
    /// The toggle starts off and gets no handler here; the window receives it as a reference and
    /// has to set its state itself.
    /// </summary>
    private static Toggle Switch(RectTransform panel, string key, int row)
    {
        // A switch is narrower than a stepper: its name has more room.
        var line = Row(panel, key, row, nameWidth: 620);
        var toggle = UiFactory.Toggle(line, false, "Switch");
        toggle.rectTransform.SetAnchored(UiAlignment.MiddleRight, new Vector2(-40, 0), toggle.rectTransform.sizeDelta);
        // The switch is drawn a little smaller than the toolkit's, to sit in its row.
        toggle.rectTransform.localScale = new Vector2(0.78f, 0.78f);
        return toggle;
    }

    /// <summary>
    /// Hands back the button for the caller to connect, and its caption as the value text. The
    /// caption starts empty and is null if the button has no Text child.
    /// </summary>
    private static Button RowButton(RectTransform panel, string key, int row, out Text? value)
    {
        var line = Row(panel, key, row);
        var button = UiFactory.Button(line, "", UiButtonKind.Secondary, 370, "Choice");
        button.rectTransform.SetAnchored(UiAlignment.MiddleRight, new Vector2(-40, 0), new Vector2(370, 110));
        value = button.GetComponentInChildren<Text>();
        return button;
    }

    // ---- Confirmation ----

    private static GameObject BuildConfirm(GameEngine engine)
    {
        var (go, rect, window, theme) = WindowKit.Popup<ConfirmWindow>(engine);

        var panel = WindowKit.CentredPanel(rect, new Vector2(900, 760), new Vector2(0, 0));
        var title = UiFactory.Label(panel.rectTransform, "", theme.HeadingSize, UiAlignment.Center, "Title");
        title.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -110), new Vector2(800, 110));
        title.font = theme.TitleFont;
        title.wrap = false;
        title.overflow = TextOverflow.Shrink;
        // Title, message and confirm caption stay empty here and are handed to the window, so one
        // template can ask different questions. Cancel alone has a fixed localized caption.
        window.title = title;
        var message = UiFactory.Label(panel.rectTransform, "", theme.BodySize * 0.85f, UiAlignment.Center, "Message");
        message.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -290), new Vector2(780, 220));
        message.color = theme.TextMuted;
        message.wrap = true;
        message.overflow = TextOverflow.Shrink;
        window.message = message;

        var confirm = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Danger, 360, "ConfirmButton");
        // The two buttons are 360 wide with centres at 200 and -200, which leaves a gap of 40
        // between them.
        confirm.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(200, 70), new Vector2(360, confirm.rectTransform.sizeDelta.Y));
        window.confirmLabel = confirm.GetComponentInChildren<Text>();
        confirm.onClick += window.Confirm;
        var cancel = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Neutral, 360, "CancelButton");
        cancel.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(-200, 70), new Vector2(360, cancel.rectTransform.sizeDelta.Y));
        WindowKit.Localized(cancel.GetComponentInChildren<Text>()!, "confirmNo");
        cancel.onClick += window.Cancel;
        window.backControl = cancel;
        return go;
    }
}
