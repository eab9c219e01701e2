/*
 * Builds the editor's on-screen controls once, in the constructor, with one button per entry of
 * EditorPalette.Entries. After that the methods only change texts, colours and which panels are
 * active. It never touches the level: a click leaves through EntryClicked, and its owner answers
 * by calling Highlight, SetStatus, SetMessage, ShowProblems or ShowEditing. The active flag of the
 * problems panel is the sole record of whether a failed check is on show.
 */
using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Editor;

/// <summary>
/// The editor's screen: the palette down the left side (the chosen entry lit), a status bar over the top (the level,
/// its theme and fall height, the grid, the last message), the keyboard shortcuts in the bottom right, and the list of
/// what is wrong when a check refuses the level. Every text comes from the localization table.
/// </summary>
public sealed class EditorPanel
{
    /// <summary>
    /// Also the background of the status bar and, at another alpha, of the shortcuts panel, so a
    /// change here recolours those too.
    /// </summary>
    private static readonly UiColor Idle = new(34, 44, 62, 225);
    private static readonly UiColor Chosen = new(255, 176, 32, 245);
    private static readonly UiColor Ink = UiColor.White;

    /// <summary>
    /// Filled only in the constructor; an entry that was not in EditorPalette.Entries has no key
    /// here.
    /// </summary>
    private readonly Dictionary<PaletteEntry, (Button Button, Image Face, Text Label)> entries = new();
    private readonly Text status;
    private readonly Text message;
    private readonly Text help;
    private readonly Image problemsPanel;
    private readonly Text problemsText;
    private readonly GameObject palette;

    public EditorPanel(GameEngine engine)
    {
        Canvas = UiFactory.Canvas(engine, "EditorCanvas");
        var root = Canvas.rectTransform;

        var paletteRect = UiFactory.Create(root, "Palette");
        paletteRect.SetAnchored(UiAlignment.TopLeft, new Vector2(16f, -200f), new Vector2(330f, 1700f));
        palette = paletteRect.gameObject;
        // Rows are 92 high and start 102 apart, leaving gaps of 10, so the third sits at -204.
        // Nothing here scrolls: 16 rows end at 1622 of the palette's 1700, and a 17th would end at
        // 1724.
        var y = 0f;
        foreach (var entry in EditorPalette.Entries)
        {
            var rect = UiFactory.Create(paletteRect, "Entry_" + entry.Id);
            rect.SetAnchored(UiAlignment.TopLeft, new Vector2(0f, -y), new Vector2(330f, 92f));
            var face = rect.gameObject.AddComponent<Image>();
            face.color = Idle;
            face.cornerRadius = 18f;
            var label = UiFactory.Label(rect, L10n.Localize(entry.TextKey), 38f, UiAlignment.MiddleLeft);
            label.rectTransform.SetStretch(new UiInsets(22f, 6f, 12f, 6f));
            label.color = Ink;
            label.wrap = false;
            label.overflow = TextOverflow.Shrink;
            var button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // The event is read at click time, so handlers added after construction are still
            // called, and a click with no handler does nothing.
            button.onClick += () => EntryClicked?.Invoke(entry);
            entries[entry] = (button, face, label);
            y += 102f;
        }

        var bar = UiFactory.Create(root, "StatusBar").gameObject.AddComponent<Image>();
        bar.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0f, -16f), new Vector2(1048f, 168f));
        bar.color = Idle;
        bar.cornerRadius = 22f;
        status = UiFactory.Label(bar.rectTransform, "", 40f, UiAlignment.TopLeft);
        // The insets split the 168-high bar between two texts without overlap: 14 and 84 leave 70
        // for the status, 88 and 12 leave 68 for the message.
        status.rectTransform.SetStretch(new UiInsets(24f, 14f, 24f, 84f));
        status.color = Ink;
        status.overflow = TextOverflow.Shrink;
        message = UiFactory.Label(bar.rectTransform, "", 36f, UiAlignment.TopLeft);
        message.rectTransform.SetStretch(new UiInsets(24f, 88f, 24f, 12f));
        message.color = new UiColor(255, 214, 120);
        message.overflow = TextOverflow.Shrink;

        var helpPanel = UiFactory.Create(root, "Shortcuts").gameObject.AddComponent<Image>();
        helpPanel.rectTransform.SetAnchored(UiAlignment.BottomRight, new Vector2(-16f, 16f), new Vector2(540f, 590f));
        helpPanel.color = Idle.WithAlpha(0.8f);
        helpPanel.cornerRadius = 22f;
        helpPanel.raycastTarget = false;
        help = UiFactory.Label(helpPanel.rectTransform, "", 28f, UiAlignment.TopLeft);
        help.rectTransform.SetStretch(new UiInsets(22f, 18f, 18f, 18f));
        help.color = Ink;
        help.overflow = TextOverflow.Shrink;
        help.minFontSize = 16f;

        problemsPanel = UiFactory.Create(root, "Problems").gameObject.AddComponent<Image>();
        problemsPanel.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(170f, 200f), new Vector2(700f, 620f));
        problemsPanel.color = new UiColor(120, 24, 30, 235);
        problemsPanel.cornerRadius = 26f;
        problemsText = UiFactory.Label(problemsPanel.rectTransform, "", 34f, UiAlignment.TopLeft);
        problemsText.rectTransform.SetStretch(new UiInsets(28f, 24f, 28f, 24f));
        problemsText.color = Ink;
        problemsText.overflow = TextOverflow.Shrink;
        problemsText.minFontSize = 16f;
        problemsPanel.gameObject.SetActive(false);
        // Must come after the help text and its panel exist, because it fills the one and resizes
        // the other.
        ShowShortcuts(EditorShortcuts.Editing);
    }

    public Canvas Canvas { get; }

    /// <summary>
    /// A click does not light its own button; that waits for a call to Highlight.
    /// </summary>
    public event Action<PaletteEntry>? EntryClicked;

    /// <summary>Where entry <paramref name="entry"/>'s button is on the screen, in window pixels (what a test taps).</summary>
    public Vector2 ScreenPositionOf(PaletteEntry entry)
    {
        // Brings the layout up to date first, so the centre read below matches the current
        // arrangement.
        Canvas.System.UpdateLayout();
        var rect = entries[entry].Face.rectTransform;
        return Canvas.CanvasToScreen(rect.WorldCenter);
    }

    public void Highlight(PaletteEntry? chosen)
    {
        // Repaints every button, so the earlier choice needs no tracking; null matches no entry
        // and leaves them all idle.
        foreach (var (entry, (_, face, _)) in entries) face.color = entry == chosen ? Chosen : Idle;
    }

    public string StatusText => status.text;

    public string MessageText => message.text;

    /// <summary>
    /// Hiding the panel keeps its old text, so the flag decides and a past list is not reported as
    /// current.
    /// </summary>
    public string? ProblemsText => problemsPanel.gameObject.ActiveSelf ? problemsText.text : null;

    public void SetStatus(string text) => status.text = text;

    public void SetMessage(string text) => message.text = text;

    /// <summary>Shows the list of what is wrong under its title; none hides it.</summary>
    public void ShowProblems(IReadOnlyList<LevelProblem>? problems)
    {
        // Null and an empty list both hide the panel.
        problemsPanel.gameObject.SetActive(problems is { Count: > 0 });
        if (problems is not { Count: > 0 }) return;
        problemsText.text = L10n.Localize("editorProblemsTitle") + "\n\n" + string.Join("\n", problems.Select(p => "• " + p.Text));
    }

    /// <summary>The palette shows while editing; a test-drop shows only its own shortcuts.</summary>
    public void ShowEditing(bool editing)
    {
        palette.SetActive(editing);
        ShowShortcuts(editing ? EditorShortcuts.Editing : EditorShortcuts.Dropping);
        // Returning to editing does not bring the list back; ShowProblems has to be called again.
        if (!editing) problemsPanel.gameObject.SetActive(false);
    }

    private void ShowShortcuts(IReadOnlyList<string> keys)
    {
        help.text = L10n.Localize("editorShortcutsTitle") + "\n" + string.Join("\n", keys.Select(L10n.Localize));
        // The panel is as tall as its lines (a long line may wrap once).
        help.rectTransform.parent!.sizeDelta = new Vector2(540f, Math.Min(590f, 60f + 40f * (keys.Count + 1)));
    }
}
