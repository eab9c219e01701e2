using System.Numerics;
using Corvane.Core;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Fallwick.Desktop;

/// <summary>
/// What a window shows when the game could not start: that it could not, why, where the log and the crash report
/// are, and a button that quits. Drawn over everything else, with the engine's own UI, so it needs nothing of the game.
/// </summary>
public static class StartupFailureScreen
{
    public static Canvas Show(GameEngine engine, StartupFailure failure, string logPath, string? crashReportPath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(failure);
        var canvas = UiFactory.Canvas(engine, "StartupFailure");
        canvas.sortOrder = 10_000;
        engine.Scenes.DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.rectTransform;
        var shade = UiFactory.Create(root, "Shade").gameObject.AddComponent<Image>();
        shade.rectTransform.SetStretch();
        shade.color = UiColor.FromHex("#2D3057");

        var panel = UiFactory.Panel(root, new Vector2(960, 1180));
        panel.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(960, 1180));
        var title = UiFactory.Label(panel.rectTransform, Text("startupFailed", "The game could not start"), 64, UiAlignment.Center, "Title");
        title.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -110), new Vector2(860, 120));
        title.wrap = false;
        title.overflow = TextOverflow.Shrink;

        var reason = UiFactory.Label(panel.rectTransform, failure.ToString(), 40, UiAlignment.TopLeft, "Reason");
        reason.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -360), new Vector2(840, 300));
        reason.overflow = TextOverflow.Shrink;

        var where = Text("startupFailedLog", "The log is in {0}", logPath)
            + (crashReportPath is null ? "" : "\n" + crashReportPath);
        var log = UiFactory.Label(panel.rectTransform, where, 34, UiAlignment.TopLeft, "Log");
        log.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -660), new Vector2(840, 200));
        log.overflow = TextOverflow.Shrink;

        var quit = UiFactory.Button(panel.rectTransform, Text("quit", "Quit"), UiButtonKind.Accent, 480, "QuitButton");
        quit.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 120), quit.rectTransform.sizeDelta);
        quit.onClick += engine.Application.Quit;
        return canvas;
    }

    // The table may not be loaded when the start failed early; the English text stands in.
    private static string Text(string key, string english, params object[] args)
    {
        var text = L10n.IsReady && L10n.Texts.ContainsKey(key) ? L10n.Localize(key) : english;
        return args.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
    }
}
