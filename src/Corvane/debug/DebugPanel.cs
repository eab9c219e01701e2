/*
 * Draws the debug options as rows and turns taps into calls on them. Update polls the key and the
 * corner press, which lead through Toggle to Open or Close. Open builds the canvas once, remakes
 * the rows if the options' version has changed, and puts a pointer shield on the input system that
 * Close takes off. While making rows, AddRow fills lists of callbacks that Refresh later runs to
 * copy option values into the controls. Taps go through Run, which logs a failure and then
 * refreshes.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;

namespace Corvane.Debug;

/// <summary>
/// The in-game debug panel: every <see cref="DebugOptions"/> section with a control per option, drawn over the game on
/// a canvas of its own, sliding in from the top. F1 or a long press in the window's bottom-right corner (where no window keeps a
/// button) opens and closes it.
/// Closed (once slid out), its canvas is inactive, so it draws nothing, takes no pointer and allocates nothing; it only
/// watches for the key and the press.
/// Open, a press on it reaches neither the windows under it nor the game's input actions. Its labels are for
/// developers and stay in English.
/// </summary>
public sealed class DebugPanel : Component
{
    /// <summary>The canvas order: over every window and the loading screen.</summary>
    public const int SortOrder = 1000;

    public const Key ToggleKey = Key.F1;

    /// <summary>Real seconds a press in the corner is held before the panel opens or closes.</summary>
    public const float LongPressSeconds = 1.2f;

    /// <summary>The corner's size as a share of the window's shorter side.</summary>
    public const float CornerShare = 0.12f;

    /// <summary>Real seconds between refreshes of the shown values while open.</summary>
    public const float RefreshSeconds = 0.25f;

    /// <summary>Real seconds between refreshes of the readouts, whose texts (config values) are long to remake.</summary>
    public const float ReadoutRefreshSeconds = 1f;

    private const float RowHeight = 100f;
    private const float LineHeight = 34f;
    private static readonly UiColor Backdrop = new(18, 20, 28, 235);
    private static readonly UiColor RowColor = new(34, 38, 50, 255);
    private static readonly UiColor TitleColor = new(225, 230, 240);
    private static readonly UiColor SectionColor = new(255, 196, 90);
    private static readonly UiColor ValueColor = new(150, 225, 255);

    /// <summary>
    /// Callbacks that copy option values into the current rows' controls. They capture those
    /// controls, so Rebuild must clear this list together with the rows.
    /// </summary>
    private readonly List<Action> refreshers = new();
    /// <summary>
    /// Kept apart from the other refreshers because these run at the slower readout interval.
    /// </summary>
    private readonly List<Action> readoutRefreshers = new();
    /// <summary>
    /// Buttons of run-once options, collected so that Open can rearm them.
    /// </summary>
    private readonly List<OneClickButton> onceButtons = new();
    /// <summary>
    /// Created on first opening and then reused; Close and OnDestroy compare against it to tell
    /// whether the installed shield is this panel's.
    /// </summary>
    private Func<Vector2, bool>? shield;
    private Canvas? canvas;
    private Image? frame;
    private SlideOutPanel? slider;
    private RectTransform? content;
    /// <summary>
    /// Options.Version starts at 0 and only grows, so -1 never matches and the first Open makes the
    /// rows.
    /// </summary>
    private int builtVersion = -1;
    private bool open;
    /// <summary>
    /// Whether the latest press began in the corner and has not strayed since; it counts only while
    /// the pointer is held.
    /// </summary>
    private bool cornerPress;
    private bool longPressDone;
    private double pressStart;
    private double lastRefresh;
    private double lastReadoutRefresh;

    /// <summary>The options shown; set once when the panel is made.</summary>
    public DebugOptions Options { get; set; } = null!;

    /// <summary>
    /// Turns false as soon as Close is called, even though the panel may still be sliding out.
    /// </summary>
    public bool IsOpen => open;

    /// <summary>The panel's own canvas, once it was first opened; active while the panel shows or slides.</summary>
    internal Canvas? PanelCanvas => canvas;

    /// <summary>The rows the panel shows now, one per option and one per section heading (0 before it was first opened).</summary>
    public int RowCount { get; private set; }

    public void Open()
    {
        if (open) return;
        open = true;
        // Must come before the steps below: Rebuild needs the content list and Show needs the
        // slider, and both are created here.
        Build();
        // Update skips rebuilding while the panel is closed, so options added in the meantime are
        // picked up here.
        if (builtVersion != Options.Version) Rebuild();
        // Follows Rebuild, which may have replaced the buttons in this list.
        foreach (var button in onceButtons) button.Rearm();
        slider!.Show();
        InputActionSystem.Of(Engine).PointerShield = shield ??= IsOverPanel;
        // Shows current values at once instead of those left from the last time the panel was
        // open.
        Refresh();
    }

    public void Close()
    {
        if (!open) return;
        open = false;
        slider!.Hide();
        var input = InputActionSystem.Of(Engine);
        // Clears the shield only if it is still this panel's own, so one installed by other code
        // since then stays in place.
        if (input.PointerShield == shield) input.PointerShield = null;
    }

    public void Toggle()
    {
        if (open) Close();
        else Open();
    }

    protected override void Update()
    {
        // Without a keyboard feature the key check is skipped, and the corner press still works.
        if (Engine.Feature<Keyboard>() is { } keyboard && keyboard.WasPressedThisFrame(ToggleKey)) Toggle();
        WatchCornerPress();
        // The two checks above must run while closed, as they are what opens the panel; the work
        // below is only for an open one.
        if (!open) return;
        if (builtVersion != Options.Version) Rebuild();
        // Readouts are renewed only within a value refresh, so with steps of 0.25 s and a limit of
        // 1 s they change on about every fourth one.
        if (Engine.Time.unscaledTime - lastRefresh >= RefreshSeconds) Refresh(Engine.Time.unscaledTime - lastReadoutRefresh >= ReadoutRefreshSeconds);
    }

    protected override void OnDestroy()
    {
        open = false;
        // Uses the nullable lookup, so teardown also works when the input system is not there.
        if (Engine.Feature<InputActionSystem>() is { } input && input.PointerShield == shield) input.PointerShield = null;
        // The canvas is a separate object kept across scene loads, so it has to be destroyed
        // explicitly with the panel.
        canvas?.gameObject.Destroy();
    }

    private void WatchCornerPress()
    {
        if (Engine.Feature<Pointer>() is not { } pointer) return;
        // In a 1080 by 1920 window this is 0.12 * 1080 = 129.6, so a press counts from x 950.4 and
        // y 1790.4 onward.
        var corner = CornerShare * MathF.Min(UiSystem.Of(Engine).ScreenSize.X, UiSystem.Of(Engine).ScreenSize.Y);
        if (pointer.WasPressedThisFrame)
        {
            var screen = UiSystem.Of(Engine).ScreenSize;
            cornerPress = pointer.PressPosition.X >= screen.X - corner && pointer.PressPosition.Y >= screen.Y - corner;
            // Each new press rearms the gesture, which allows one toggle per hold.
            longPressDone = false;
            // Unscaled time keeps the long press working when the game's time scale is zero.
            pressStart = Engine.Time.unscaledTime;
        }
        if (!pointer.IsHeld || !cornerPress || longPressDone) return;
        // Moving further than the corner's size from the press point makes it a drag; it is
        // dropped until a new press, even if the pointer comes back.
        if (Vector2.Distance(pointer.Position, pointer.PressPosition) > corner)
        {
            cornerPress = false;
            return;
        }
        if (Engine.Time.unscaledTime - pressStart < LongPressSeconds) return;
        // Set before toggling so that holding on does not toggle again on the next frame.
        longPressDone = true;
        Toggle();
    }

    /// <summary>
    /// The position arrives in window coordinates and is converted to the canvas's before the test.
    /// Only the frame blocks input, so presses on the game around it go through.
    /// </summary>
    private bool IsOverPanel(Vector2 screen) =>
        open && canvas != null && frame != null && frame.rectTransform.Contains(canvas.ScreenToCanvas(screen));

    private void Refresh(bool readouts = true)
    {
        lastRefresh = Engine.Time.unscaledTime;
        for (var i = 0; i < refreshers.Count; i++) refreshers[i]();
        if (!readouts) return;
        // Every full refresh restarts the readout interval too, including those after a tap or on
        // opening.
        lastReadoutRefresh = lastRefresh;
        for (var i = 0; i < readoutRefreshers.Count; i++) readoutRefreshers[i]();
    }

    /// <summary>Runs a developer's tap; a failing option is logged, not let loose on the frame loop.</summary>
    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
        }
        // Also runs after a failure, so a control that the tap already changed goes back to the
        // option's real value.
        Refresh();
    }

    private void Build()
    {
        // Later openings reuse the canvas; only the rows are remade.
        if (canvas != null) return;
        canvas = UiFactory.Canvas(Engine, "DebugPanelCanvas");
        canvas.sortOrder = SortOrder;
        // Keeps the panel alive through scene switches.
        Engine.Scenes.DontDestroyOnLoad(canvas.gameObject);

        frame = UiFactory.Create(canvas.rectTransform, "Frame").gameObject.AddComponent<Image>();
        frame.rectTransform.SetStretch(new UiInsets(24f, 60f, 24f, 380f));
        frame.color = Backdrop;
        frame.cornerRadius = 28f;
        slider = frame.gameObject.AddComponent<SlideOutPanel>();
        // Gives the slider the whole canvas, not just the frame, as the object it switches on and
        // off.
        slider.activated = canvas.gameObject;

        var title = UiFactory.Label(frame.rectTransform, "Debug panel", 50f, UiAlignment.MiddleLeft, "Title");
        title.rectTransform.SetHorizontalBand(UiAlignment.TopCenter, 100f, -10f, 30f);
        title.color = UiColor.White;
        var close = UiFactory.Button(frame.rectTransform, "Close", UiButtonKind.Neutral, 220f, "Close");
        close.GetComponent<RectTransform>()!.SetAnchored(UiAlignment.TopRight, new Vector2(-20f, -16f), new Vector2(220f, 88f));
        close.onClick += Close;

        var scroll = UiFactory.ScrollView(frame.rectTransform, new Vector2(100f, 100f), out var list, "Options");
        scroll.GetComponent<RectTransform>()!.SetStretch(new UiInsets(16f, 124f, 16f, 16f));
        scroll.GetComponent<Image>()!.color = new UiColor(10, 11, 16, 255);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.padding = UiInsets.All(10f);
        layout.resizeToContent = true;
        content = list;
        // Starts inactive, so nothing shows until the slider's Show in Open.
        canvas.gameObject.SetActive(false);
    }

    private void Rebuild()
    {
        var list = content!;
        // Goes from the last child to the first, so removing one cannot shift the indices still to
        // be visited.
        for (var i = list.transform.childCount - 1; i >= 0; i--) list.transform.GetChild(i).gameObject.Destroy();
        refreshers.Clear();
        readoutRefreshers.Clear();
        onceButtons.Clear();
        RowCount = 0;
        foreach (var section in Options.Sections)
        {
            var heading = UiFactory.Label(Row(list, 70f, null), section.Name, 40f, UiAlignment.MiddleLeft, "Section");
            Place(heading.rectTransform, 0f, 1f, 14f);
            heading.color = SectionColor;
            foreach (var option in section.Options) AddRow(list, option);
        }
        // Recorded last: if making a row throws, the version still differs and the rows are made
        // again on the next try.
        builtVersion = Options.Version;
    }

    private RectTransform Row(RectTransform list, float height, UiColor? color)
    {
        // A null colour leaves the row without a background image, as section headings use it.
        var row = UiFactory.Create(list, "Row");
        row.sizeDelta = new Vector2(0f, height);
        if (color is { } c)
        {
            var background = row.gameObject.AddComponent<Image>();
            background.color = c;
            background.cornerRadius = 14f;
        }
        RowCount++;
        return row;
    }

    private void AddRow(RectTransform list, DebugOption option)
    {
        var row = Row(list, RowHeight, RowColor);
        var title = UiFactory.Label(row, option.Title, 34f, UiAlignment.MiddleLeft, "Title");
        title.color = TitleColor;
        title.overflow = TextOverflow.Shrink;
        // The title takes the left 46% of the row and the controls start at 48%, which leaves a
        // gap between them.
        Place(title.rectTransform, 0f, 0.46f, 16f);
        switch (option)
        {
            case DebugSwitch toggle:
                var control = UiFactory.Toggle(row, toggle.IsOn);
                control.GetComponent<RectTransform>()!.SetAnchored(UiAlignment.MiddleRight, new Vector2(-20f, 0f), new Vector2(140f, 80f));
                control.GetComponent<RectTransform>()!.localScale = new Vector2(0.6f, 0.6f);
                control.onValueChanged += on => Run(() => toggle.IsOn = on);
                // Set without notifying, since a normal change would call Run, write the option
                // again and start another refresh.
                refreshers.Add(() => control.SetIsOnWithoutNotify(toggle.IsOn));
                break;
            case DebugActions actions:
                var count = actions.Actions.Count;
                for (var i = 0; i < count; i++)
                {
                    // Declared inside the loop so that each button's callback captures its own
                    // action.
                    var (name, action) = actions.Actions[i];
                    // Splits the space from 0.48 to 1 evenly: two actions get 0.48 to 0.74 and
                    // 0.74 to 1.
                    var button = Button(row, name, 0.48f + 0.52f * i / count, 0.48f + 0.52f * (i + 1) / count);
                    if (actions.RunsOnce)
                    {
                        var once = button.gameObject.AddComponent<OneClickButton>();
                        once.Clicked += () => Run(action);
                        onceButtons.Add(once);
                    }
                    else
                    {
                        button.onClick += () => Run(action);
                    }
                }
                break;
            case DebugChoice choice:
                var chooser = Button(row, choice.SelectedText, 0.48f, 1f);
                var chosen = chooser.GetComponentInChildren<Text>(includeInactive: true)!;
                chooser.onClick += () => Run(choice.Next);
                refreshers.Add(() => chosen.text = choice.SelectedText);
                break;
            case DebugSlider slider:
                Stepper(row, () => slider.StepBy(-1), () => slider.StepBy(1), () => slider.ValueText, 1f);
                break;
            case DebugNumber number:
                // Stops at 0.8 to leave the last fifth of the row for the apply button.
                Stepper(row, () => number.StepBy(-1), () => number.StepBy(1), () => number.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.8f);
                Button(row, number.ApplyTitle, 0.8f, 1f).onClick += () => Run(number.Apply);
                break;
            case DebugReadout readout:
                // A readout uses the full width: the title becomes a band 40 units high at the
                // row's top edge (offsets -56 to -16), and the value starts below it.
                Place(title.rectTransform, 0f, 1f, 16f);
                title.rectTransform.anchorMin = new Vector2(0f, 1f);
                title.rectTransform.offsetMin = new Vector2(16f, -56f);
                var value = UiFactory.Label(row, "", 28f, UiAlignment.TopLeft, "Value");
                value.color = ValueColor;
                value.wrap = false;
                value.overflow = TextOverflow.Shrink;
                Place(value.rectTransform, 0f, 1f, 16f);
                value.rectTransform.offsetMax = new Vector2(-16f, -56f);
                readoutRefreshers.Add(() =>
                {
                    var text = readout.Read();
                    // Unchanged text skips both the assignment and the row's resizing.
                    if (text == value.text) return;
                    value.text = text;
                    // One line more than there are line breaks: text with two breaks gives 72 + 34
                    // * 3 = 174.
                    row.sizeDelta = new Vector2(0f, 72f + LineHeight * (1 + text.AsSpan().Count('\n')));
                });
                break;
        }
    }

    private void Stepper(RectTransform row, Action down, Action up, Func<string> read, float right)
    {
        // The minus button takes 30% of this width, the value 40% and the plus button 30%. With
        // right at 0.8 the width is 0.32, so they meet at 0.576 and 0.704.
        var width = right - 0.48f;
        Button(row, "-", 0.48f, 0.48f + width * 0.3f).onClick += () => Run(down);
        var value = UiFactory.Label(row, read(), 36f, UiAlignment.Center, "Value");
        value.color = ValueColor;
        value.wrap = false;
        Place(value.rectTransform, 0.48f + width * 0.3f, 0.48f + width * 0.7f, 8f);
        Button(row, "+", 0.48f + width * 0.7f, right).onClick += () => Run(up);
        // Reads through the callback each time, so changes made outside the panel show up as well.
        refreshers.Add(() => value.text = read());
    }

    private static Button Button(RectTransform row, string text, float from, float to)
    {
        var button = UiFactory.Button(row, text, UiButtonKind.Secondary, 100f, "Button");
        Place(button.GetComponent<RectTransform>()!, from, to, 10f);
        // Inactive children are included because the rows can be made while the canvas is still
        // switched off.
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.fontSize = 36f;
        label.minFontSize = 20f;
        label.rectTransform.SetStretch(new UiInsets(12f, 6f, 12f, 10f));
        return button;
    }

    /// <summary>Spans <paramref name="rect"/> over the row's share from <paramref name="from"/> to <paramref name="to"/>, inset on every side.</summary>
    private static void Place(RectTransform rect, float from, float to, float inset)
    {
        // In a row 1000 wide, 0.48 to 1 with an inset of 10 covers 490 to 990.
        rect.anchorMin = new Vector2(from, 0f);
        rect.anchorMax = new Vector2(to, 1f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
    }
}
