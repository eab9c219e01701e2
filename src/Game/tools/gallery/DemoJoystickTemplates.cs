/*
 * Registers two builders that the template store can run by path: one for the window itself and
 * one for the joystick view. They stay apart because the window's Awake first fills a container of
 * its own and then instantiates the content through it, so the view receives its input objects
 * from there. The window puts that content at sibling index 0, which makes it the first child,
 * before the header and the readout. Both templates must be registered before the window is
 * instantiated.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Miravolt.Input;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>The joystick demonstration: the window (a title and the readout) and, apart from it, the joystick view its own input module injects.</summary>
internal static class DemoJoystickTemplates
{
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register("UI/" + nameof(DemoJoystickWindow), BuildWindow);
        engine.Templates.Register(DemoJoystickWindow.ContentTemplate, BuildContent);
    }

    private static GameObject BuildWindow(GameEngine engine)
    {
        var go = new GameObject(engine, nameof(DemoJoystickWindow));
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        var window = go.AddComponent<DemoJoystickWindow>();
        var theme = UiSystem.Of(engine).Theme;

        var header = UiFactory.Create(rect, "Header").gameObject.AddComponent<Image>();
        header.rectTransform.SetHorizontalBand(UiAlignment.TopCenter, 300, -80, 60);
        header.color = theme.Ribbon;
        header.cornerRadius = theme.RadiusMedium;
        header.shadow = theme.PanelShadow;
        // The header, its texts and the readout are not raycast targets, so a drag that begins on
        // them is not caught there and can reach the joystick view.
        header.raycastTarget = false;
        var title = UiFactory.Title(header.rectTransform, "Joystick");
        title.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, 30), new Vector2(800, 130));
        title.raycastTarget = false;
        var hint = UiFactory.Label(header.rectTransform, "Drag anywhere, or hold W A S D / arrows", theme.CaptionSize);
        hint.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 40), new Vector2(900, 80));
        hint.color = theme.TextLight;
        hint.raycastTarget = false;

        var readout = UiFactory.Label(rect, "x 0.00   y 0.00   |v| 0.00", theme.BodySize);
        readout.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 120), new Vector2(900, 100));
        readout.color = theme.TextLight;
        readout.raycastTarget = false;
        // The window writes the steering vector only when this field is set; without it the
        // readout would keep its starting zeros.
        window.readout = readout;
        return go;
    }

    private static GameObject BuildContent(GameEngine engine)
    {
        var go = new GameObject(engine, "DemoJoystickContent");
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        var view = JoystickViewTemplate.Create(rect);
        view.size = 110;
        view.threshold = 10;
        return go;
    }
}
