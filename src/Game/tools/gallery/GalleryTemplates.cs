/*
 * Registers the templates of the gallery's demonstration windows and builds two of them itself, a
 * popup and a scrolling list. Register is the single entry point and passes the engine on to the
 * wallet, joystick and shop templates. Each builder makes a stretched root, adds the window
 * component and a fader to it, then hangs the visible parts below and connects the buttons to the
 * window's Close.
 */
using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>Templates of the demonstration windows that show what the toolkit and the framework's views build.</summary>
public static class GalleryTemplates
{
    /// <summary>
    /// The keys are made from the class names with nameof, so renaming a window class changes its
    /// key as well.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register("UI/" + nameof(DemoPopupWindow), BuildPopup);
        engine.Templates.Register("UI/" + nameof(DemoListWindow), BuildList);
        DemoWalletTemplates.Register(engine);
        DemoJoystickTemplates.Register(engine);
        DemoShopTemplates.Register(engine);
    }

    private static GameObject BuildPopup(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(DemoPopupWindow));
        var window = go.AddComponent<DemoPopupWindow>();
        window.showBackground = true;
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.7f;
        fader.time = 0.35f;

        var theme = UiSystem.Of(engine).Theme;
        var panel = UiFactory.Panel(rect, new Vector2(900, 860));
        // The ribbon is a child of the panel, so it moves with it, and its offset of 70 upwards
        // makes it stand out over the top edge.
        var ribbon = UiFactory.Panel(panel.rectTransform, new Vector2(760, 170), "Ribbon");
        ribbon.color = theme.Ribbon;
        ribbon.cornerRadius = theme.RadiusMedium;
        ribbon.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, 70), new Vector2(760, 170));
        var title = UiFactory.Title(ribbon.rectTransform, "Nice fall!");
        title.rectTransform.SetStretch(new UiInsets(30, 10, 30, 10));

        var text = UiFactory.Label(panel.rectTransform, "Every bone you break is worth coins. The higher you fall before it cracks, the bigger the bonus!");
        text.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 120), new Vector2(760, 300));
        text.color = theme.TextDark;

        // Both buttons close the window and report no choice; they differ only in look, width and
        // height above the panel's bottom edge. The window has to be added to the root before
        // this, as the handlers are bound to that instance.
        var yes = UiFactory.Button(panel.rectTransform, "Let's go!", UiButtonKind.Primary, 700);
        yes.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 200), new Vector2(700, yes.rectTransform.sizeDelta.Y));
        yes.onClick += window.Close;
        var later = UiFactory.Button(panel.rectTransform, "Maybe later", UiButtonKind.Neutral, 420);
        later.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 50), new Vector2(420, later.rectTransform.sizeDelta.Y));
        later.onClick += window.Close;
        return go;
    }

    /// <summary>
    /// The order is the ranking: the first name becomes rank 1. BuildList makes one row for each
    /// entry, so names can be added or removed here alone.
    /// </summary>
    private static readonly string[] names =
    {
        "Bonebreaker", "Wobbly Wes", "Captain Crumble", "Splat Sally", "Dizzy Dee", "Kneecap Kim", "Tumble Tom", "Rattle Rita",
        "Crash Carl", "Limp Lou", "Sprain Shay", "Dr. Ouch", "Bruise Bo", "Flip Flo", "Crack Jack", "Dangle Dan",
    };

    private static GameObject BuildList(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(DemoListWindow));
        var window = go.AddComponent<DemoListWindow>();
        var fader = go.AddComponent<BottomUpFader>();
        fader.duration = 0.35f;
        fader.delta = 1920;
        var theme = UiSystem.Of(engine).Theme;

        var sheet = UiFactory.Create(rect, "Sheet").gameObject.AddComponent<Image>();
        sheet.rectTransform.SetStretch(new UiInsets(40, 60, 40, 160));
        sheet.color = theme.Panel;
        sheet.cornerRadius = theme.RadiusLarge;
        sheet.shadow = theme.PanelShadow;

        var header = UiFactory.Create(sheet.rectTransform, "Header").gameObject.AddComponent<Image>();
        header.rectTransform.SetHorizontalBand(UiAlignment.TopCenter, 220, -40, 40);
        header.color = theme.Ribbon;
        header.cornerRadius = theme.RadiusMedium;
        var title = UiFactory.Title(header.rectTransform, "Top fallers");
        title.rectTransform.SetStretch(new UiInsets(40, 20, 40, 20));

        // The factory returns the scroll view and gives the inner content through the out
        // parameter; the rows go into the content. The size is stated again below because
        // SetAnchored sets it along with the position.
        var scroll = UiFactory.ScrollView(sheet.rectTransform, new Vector2(880, 1180), out var content);
        scroll.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -30), new Vector2(880, 1180));
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 18;
        list.padding = UiInsets.All(22);
        // The content takes its height from the rows, which is what gives the view something to
        // scroll: 16 rows of 130, 15 gaps of 18 and padding of 44 make 2394, against 1180 visible.
        list.resizeToContent = true;
        // Scores fall by 131 a row, from 2400 at rank 1 to 435 at rank 16. They stay above zero
        // for up to 19 names (2400 - 18 * 131 = 42); a twentieth would show -89.
        for (var i = 0; i < names.Length; i++) Row(content, i + 1, names[i], 2400 - i * 131, theme);

        var close = UiFactory.Button(sheet.rectTransform, "Close", UiButtonKind.Secondary, 520);
        close.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 40), new Vector2(520, close.rectTransform.sizeDelta.Y));
        close.onClick += window.Close;
        return go;
    }

    /// <summary>
    /// Adds one row at the end of the content, so calls have to come in rank order. The first three
    /// ranks get a gold tint and a different badge colour.
    /// </summary>
    private static void Row(RectTransform content, int rank, string name, int bones, UiTheme theme)
    {
        var row = UiFactory.Create(content, "Row" + rank).gameObject.AddComponent<Image>();
        // Only the height is given; the width of 0 is left for the list's layout to settle.
        row.rectTransform.sizeDelta = new Vector2(0, 130);
        row.color = rank <= 3 ? theme.Gold.WithAlpha(0.35f) : UiColor.White;
        row.cornerRadius = theme.RadiusSmall;
        var badge = UiFactory.IconBadge(row.rectTransform, rank.ToString(), rank <= 3 ? theme.Warning : theme.Accent, 90);
        badge.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(30, 0), new Vector2(90, 90));
        var label = UiFactory.Label(row.rectTransform, name, theme.BodySize, UiAlignment.MiddleLeft);
        // The name spans 150 to 570 from the left and the score takes 230 ending 30 from the
        // right. In a row 836 wide (880 less 22 on both sides) the score starts at 576, 6 past the
        // name, so widening either makes them overlap. Longer names shrink instead of wrapping.
        label.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(150, 0), new Vector2(420, 80));
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        var score = UiFactory.Label(row.rectTransform, bones + " bones", theme.CaptionSize, UiAlignment.MiddleRight);
        score.rectTransform.SetAnchored(UiAlignment.MiddleRight, new Vector2(-30, 0), new Vector2(230, 70));
        score.color = theme.TextMuted;
    }

    /// <summary>
    /// The root has no parent yet and stretches to fill the one it is given later, so the builders
    /// can place their parts relative to the whole window.
    /// </summary>
    private static (GameObject, RectTransform) Root(GameEngine engine, string name)
    {
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        return (go, rect);
    }
}
