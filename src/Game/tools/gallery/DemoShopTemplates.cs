/*
 * Registers builders for two windows under "UI/" plus their type names. Both builders open the
 * gallery resources, make a stretched root object through Root, and add the window component and a
 * cross-fader with the same scale and time. The leaderboard builder also lays out the sheet,
 * captions, list and close button, while the models builder adds no children. The leaderboard's
 * rows are not filled here: the window's Awake makes the controller and hands it to the list set
 * on the window.
 */
using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Leaderboard;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>The windows that show the leaderboard's climb and the shop's models outside the game flow.</summary>
internal static class DemoShopTemplates
{
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register("UI/" + nameof(DemoLeaderboardWindow), BuildLeaderboard);
        engine.Templates.Register("UI/" + nameof(DemoModelsWindow), BuildModels);
    }

    private static GameObject BuildLeaderboard(GameEngine engine)
    {
        GalleryResources.Open(engine);
        var (go, rect) = Root(engine, nameof(DemoLeaderboardWindow));
        var window = go.AddComponent<DemoLeaderboardWindow>();
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.85f;
        fader.time = 0.3f;
        var theme = UiSystem.Of(engine).Theme;

        var sheet = UiFactory.Create(rect, "Sheet").gameObject.AddComponent<Image>();
        sheet.rectTransform.SetStretch(new UiInsets(40, 330, 40, 290));
        sheet.color = theme.PanelInset;
        sheet.cornerRadius = theme.RadiusLarge;
        sheet.shadow = theme.PanelShadow;
        sheet.outlineColor = UiColor.White;
        sheet.outlineWidth = 10f;

        var ribbon = UiFactory.Create(rect, "Ribbon").gameObject.AddComponent<Image>();
        ribbon.rectTransform.SetHorizontalBand(UiAlignment.TopCenter, 210, -110, 90);
        ribbon.color = theme.Ribbon;
        ribbon.cornerRadius = theme.RadiusMedium;
        ribbon.shadow = theme.PanelShadow;
        var title = UiFactory.Title(ribbon.rectTransform, L10n.Localize("leaderboard"));
        title.rectTransform.SetStretch(new UiInsets(40, 20, 40, 20));

        var (place, player, score) = RankViewLayout.Captions();
        Caption(sheet.rectTransform, place, UiAlignment.TopLeft, new Vector2(55, -40), theme);
        Caption(sheet.rectTransform, player, UiAlignment.TopLeft, new Vector2(245, -40), theme);
        Caption(sheet.rectTransform, score, UiAlignment.TopRight, new Vector2(-55, -40), theme);

        var view = RankViewLayout.Build(sheet.rectTransform);
        // Build returns the list itself, but the part to place on the sheet is its parent, the
        // viewport. Moving only the list would shift it inside the viewport. The viewport keeps
        // the size Build gave it, and its offset of -120 puts it lower than the captions, which
        // sit at -40 and are 60 high.
        var viewport = view.rectTransform.transform.Parent!.gameObject.GetComponent<RectTransform>()!;
        viewport.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -120), viewport.sizeDelta);
        // Awake calls Init on this field only when it is set, so a window without it would show an
        // unfilled list.
        window.rankView = view;

        var close = UiFactory.Button(rect, L10n.Localize("continue"), UiButtonKind.Primary, 620);
        // The width repeats the 620 given to the button, and the height is read back from it, so
        // only the position changes.
        close.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 90), new Vector2(620, close.rectTransform.sizeDelta.Y));
        close.onClick += window.Close;
        return go;
    }

    private static GameObject BuildModels(GameEngine engine)
    {
        GalleryResources.Open(engine);
        // The rect is dropped because nothing is laid out under this root here.
        var (go, _) = Root(engine, nameof(DemoModelsWindow));
        go.AddComponent<DemoModelsWindow>();
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.85f;
        fader.time = 0.3f;
        return go;
    }

    private static void Caption(RectTransform parent, string text, UiAlignment anchor, Vector2 position, UiTheme theme)
    {
        // Text lines up with the side it is anchored to: the score caption, anchored top right, is
        // right-aligned and ends at the sheet's right margin, and the other two start from the
        // left.
        var label = UiFactory.Label(parent, text, theme.CaptionSize, anchor == UiAlignment.TopRight ? UiAlignment.MiddleRight : UiAlignment.MiddleLeft);
        label.rectTransform.SetAnchored(anchor, position, new Vector2(360, 60));
        label.color = theme.TextMuted;
        // Captions come from outside this method and can vary in length, so a long one shrinks on
        // a single line instead of wrapping out of the 360 by 60 box.
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
    }

    /// <summary>
    /// Returns the rect along with the object so that a builder can parent its children to it
    /// without looking the component up again.
    /// </summary>
    internal static (GameObject, RectTransform) Root(GameEngine engine, string name)
    {
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        return (go, rect);
    }
}
