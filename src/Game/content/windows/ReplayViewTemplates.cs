/*
 * Registers and builds the replay screen on a canvas of its own. The view component is added early
 * and then filled: each label, button and the timeline is created and stored in one of its fields.
 * No click handlers are attached here, so the view has to act on the buttons through those fields.
 * Two helpers do the repeated work, one for the timeline with its head and one for a button
 * together with its label.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Games.Fall.Replay;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The replay screen's template: its title and time at the top, and at the bottom, on a dark band, the timeline over
/// two rows of controls: backwards or forwards, play or pause, the camera; slower, the speed, faster, and back.
/// </summary>
public static class ReplayViewTemplates
{
    /// <summary>Drawn over the windows, which the replay hides anyway, and under nothing.</summary>
    public const int SortOrder = 900;

    /// <summary>
    /// Used twice, as the height of the dark band and as the view's controlsTop, so that the view's
    /// idea of where the controls end matches what is drawn.
    /// </summary>
    private const float BandHeight = 600f;

    /// <summary>
    /// Passes Build itself, not its result, so registering creates no objects. It has to run before
    /// the template is asked for by this path.
    /// </summary>
    public static void Register(TemplateRegistry templates) => templates.Register(ReplayView.TemplatePath, Build);

    private static GameObject Build(GameEngine engine)
    {
        var canvas = UiFactory.Canvas(engine, "ReplayView");
        canvas.sortOrder = SortOrder;
        var root = canvas.rectTransform;
        root.SetStretch();
        var view = canvas.gameObject.AddComponent<ReplayView>();
        view.controlsTop = BandHeight;
        var theme = UiSystem.Of(engine).Theme;

        var title = WindowKit.Localized(UiFactory.Title(root, "", "Title"), "replayTitle");
        title.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -120), new Vector2(900, 170));
        var time = UiFactory.Label(root, "", 64, UiAlignment.Center, "Time");
        time.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -250), new Vector2(900, 90));
        time.color = theme.TextLight;
        time.outlineColor = theme.Outline;
        time.outlineWidth = 6;
        view.timeLabel = time;

        var band = UiFactory.Create(root, "Controls").gameObject.AddComponent<Image>();
        band.rectTransform.SetHorizontalBand(UiAlignment.BottomCenter, BandHeight);
        band.color = UiColor.FromHex("#1B1F4A").WithAlpha(0.6f);
        var controls = band.rectTransform;

        view.timeline = Timeline(controls, theme);

        // The row is spaced by hand: widths 300, 340 and 300 centred on -340, 0 and 340 span -490
        // to -190, -170 to 170 and 190 to 490, leaving gaps of 20. The labels are written straight
        // into the view through out arguments, which C# allows for fields but not for properties.
        view.directionButton = Control(controls, "Direction", UiButtonKind.Secondary, 300, new Vector2(-340, 290), out view.directionLabel);
        view.playButton = Control(controls, "Play", UiButtonKind.Primary, 340, new Vector2(0, 290), out view.playLabel);
        view.cameraButton = Control(controls, "Camera", UiButtonKind.Secondary, 300, new Vector2(340, 290), out view.cameraLabel);
        // The signs on the slower and faster buttons are fixed here, so their labels stay in
        // locals and are not given to the view.
        view.slowerButton = Control(controls, "Slower", UiButtonKind.Neutral, 200, new Vector2(-420, 100), out var slower);
        slower.text = "-";
        view.fasterButton = Control(controls, "Faster", UiButtonKind.Neutral, 200, new Vector2(-20, 100), out var faster);
        faster.text = "+";
        // Fills the space between the two speed buttons exactly: slower ends at -320, this label
        // spans -320 to -120, and faster begins at -120. Widening one of them makes it overlap its
        // neighbour.
        var speed = UiFactory.Label(controls, "", 52, UiAlignment.Center, "Speed");
        speed.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(-220, 120), new Vector2(200, 90));
        speed.color = theme.TextLight;
        speed.wrap = false;
        view.speedLabel = speed;
        view.backButton = Control(controls, "Back", UiButtonKind.Accent, 300, new Vector2(340, 100), out var back);
        WindowKit.Localized(back, "replayBack");
        return canvas.gameObject;
    }

    /// <summary>
    /// The bar carries the timeline component and the head is its child, so the head moves with the
    /// bar when the layout changes.
    /// </summary>
    private static ReplayTimeline Timeline(RectTransform controls, UiTheme theme)
    {
        var bar = UiFactory.Create(controls, "Timeline").gameObject.AddComponent<Image>();
        bar.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 470), new Vector2(960, 40));
        bar.color = UiColor.FromHex("#EEF2FF");
        bar.cornerRadius = 20;
        var timeline = bar.gameObject.AddComponent<ReplayTimeline>();
        timeline.bar = bar.rectTransform;
        var head = UiFactory.Create(bar.rectTransform, "Head");
        // A central pivot puts the middle of the head, not an edge, on the position it is given.
        head.pivot = new Vector2(0.5f, 0.5f);
        head.sizeDelta = new Vector2(16, 96);
        var knob = head.gameObject.AddComponent<Image>();
        knob.color = theme.Ribbon;
        knob.cornerRadius = 8;
        knob.outlineColor = UiColor.White;
        knob.outlineWidth = 4;
        // The head is 96 tall on a bar of 40; leaving it out of touch tests means a press on it
        // does not stop there but can reach the bar.
        knob.raycastTarget = false;
        timeline.head = head;
        // Comes after both the bar and the head are assigned, since placing the head needs them.
        // It gives the head a defined position before the view first moves it.
        timeline.SetHead(0f);
        return timeline;
    }

    /// <summary>
    /// Returns the button and hands out the text found among its children. The null mark there is a
    /// promise to the compiler and not a check: the factory has to create a text even for an empty
    /// caption, or the failure appears later, where the label is used.
    /// </summary>
    private static Button Control(RectTransform parent, string name, UiButtonKind kind, float width, Vector2 at, out Text label)
    {
        var button = UiFactory.Button(parent, "", kind, width, name);
        button.rectTransform.SetAnchored(UiAlignment.BottomCenter, at, new Vector2(width, button.rectTransform.sizeDelta.Y));
        label = button.GetComponentInChildren<Text>()!;
        return button;
    }
}
