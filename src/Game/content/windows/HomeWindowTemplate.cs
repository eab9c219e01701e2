/*
 * Builds the object tree of a home window in code and returns its root object. The internal entry
 * points differ in the window type and in whether the button to the player's own levels is added;
 * both end in the private overload. That overload puts the window component on the root, then
 * passes the same root rect to one helper after another, each hanging its widget under it. Widgets
 * are tied together by field assignment: a component receives the label, button or group created
 * beside it. The texts for the level number and the progress notice start empty, so the tree holds
 * no player data when it is returned.
 */
using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Hud;
using Game.Fallwick.Windows;
using Game.Fallwick.Desktop;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.PlayerLevels;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Content.Windows;

/// <summary>The home window of both level games: the logo, the level number, the coins, the settings gear and the drag hint.</summary>
internal static class HomeWindowTemplate
{
    /// <summary>The home window of a level game: the wallet's coins and the drag hint.</summary>
    internal static GameObject Build<TWindow>(GameEngine engine) where TWindow : HomeWindow, new()
    {
        // The second argument selects the private overload. Without it the call would bind to this
        // very method and recurse until the stack overflows.
        return Build<TWindow>(engine, myLevels: false);
    }

    /// <summary>The fall home window also has the button to the player's own levels.</summary>
    internal static GameObject BuildFall(GameEngine engine) => Build<FallLevelHomeWindow>(engine, myLevels: true);

    /// <summary>
    /// The constraint to HomeWindow is what lets the hint be assigned below for whichever window
    /// type is asked for. The type's name also becomes the name of the root object, so the two
    /// kinds of home window differ in name as well as in component.
    /// </summary>
    private static GameObject Build<TWindow>(GameEngine engine, bool myLevels) where TWindow : HomeWindow, new()
    {
        var (go, rect) = WindowKit.Root(engine, typeof(TWindow).Name);
        var window = go.AddComponent<TWindow>();
        go.AddComponent<WornModelHeadPreparer>();
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 1f;
        fader.time = 0.25f;
        WindowKit.CoinCounter(rect);
        Logo(rect);
        ShopWindowTemplates.ShopButton(rect);
        SettingsButton(rect);
        if (myLevels) MyLevelsWindowTemplates.MyLevelsButton(rect);
        // The hint is built under the root like the other widgets, but its result is also kept in
        // the window's field, which gives the window a direct reference instead of a search
        // through its children.
        window.hint = MovementHintTemplate.Build(rect);
        ProgressNoticePanel(rect);
        return go;
    }

    /// <summary>A round gear under the shop button that opens the settings window.</summary>
    private static void SettingsButton(RectTransform parent)
    {
        var theme = WindowKit.Theme(parent);
        var face = WindowKit.RoundButtonFace(parent, "SettingsButton", new Vector2(75, -290), theme.Secondary);
        // Each bar runs right across the centre and so makes two opposite teeth: four bars at 0,
        // 45, 90 and 135 degrees give eight. A fifth at 180 degrees would lie exactly on the
        // first.
        for (var tooth = 0; tooth < 4; tooth++)
        {
            var bar = WindowKit.Shape(face.rectTransform, "Tooth", Vector2.Zero, new Vector2(92, 22), UiColor.White, 6);
            bar.rectTransform.localRotation = tooth * 45f;
        }
        // The bars are 92 long and this disc is 66 across, so each tooth stands out by (92 - 66) /
        // 2 = 13. A corner radius of 33, half the side, turns the square into a circle.
        WindowKit.Shape(face.rectTransform, "Wheel", Vector2.Zero, new Vector2(66, 66), UiColor.White, 33);
        // The hole is painted, not cut: it takes the face colour of the style given to the button
        // above. Change that style and this colour must change with it, and the hole must stay
        // after the wheel to lie over it.
        WindowKit.Shape(face.rectTransform, "Hole", Vector2.Zero, new Vector2(28, 28), theme.Secondary.Face, 14);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        face.gameObject.AddComponent<OpenSettingsButton>().button = button;
    }

    /// <summary>The notice about the player's progress, under the logo; hidden until there is something to tell.</summary>
    private static void ProgressNoticePanel(RectTransform parent)
    {
        var theme = WindowKit.Theme(parent);
        var root = UiFactory.Create(parent, "ProgressNotice");
        root.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -610), new Vector2(940, 180));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // The notice covers an area of 940 by 180, so its group lets touches through to what lies
        // beneath, such as the start of a drag.
        group.blocksRaycasts = false;
        var panel = WindowKit.Shape(root, "Panel", Vector2.Zero, new Vector2(940, 180), theme.Panel.WithAlpha(0.94f), 40);
        panel.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(0, -8));
        var label = UiFactory.Label(root, "", 44, UiAlignment.Center, "Text");
        label.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(860, 160));
        label.color = theme.TextDark;
        label.wrap = true;
        // Wrapping comes first, within the 860 width; text that still does not fit the 160 height
        // is made smaller instead of spilling over the panel's edge.
        label.overflow = TextOverflow.Shrink;
        var notice = root.gameObject.AddComponent<ProgressNotice>();
        notice.canvasGroup = group;
        notice.label = label;
    }

    /// <summary>
    /// The game's name, tilted, over the level number, with two bones and two coins drifting round it while the level
    /// waits for the first drag.
    /// </summary>
    private static void Logo(RectTransform parent)
    {
        var theme = WindowKit.Theme(parent);
        var root = UiFactory.Create(parent, "Logo");
        root.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -250), new Vector2(960, 360));

        // Collects the bones and coins as they are made. The title and the level number are left
        // out, so they are not among the objects handed over for drifting.
        var drifting = new List<RectTransform>();
        // Each entry holds a position from the logo's centre, a tilt in degrees and a scale. The
        // bone's size comes from that scale, applied equally to both axes, and not from the 10 by
        // 10 rect, which just marks the spot.
        foreach (var (at, angle, scale) in new[] { (new Vector2(-380, 90), 28f, 0.55f), (new Vector2(385, -70), -22f, 0.45f) })
        {
            var bone = UiFactory.Create(root, "Bone");
            bone.SetAnchored(UiAlignment.Center, at, new Vector2(10, 10));
            bone.localRotation = angle;
            bone.localScale = new Vector2(scale);
            WindowKit.CartoonBone(bone);
            drifting.Add(bone);
        }
        // Coins are sized through their rect instead of a scale, and square, so one number is
        // enough for each.
        foreach (var (at, size) in new[] { (new Vector2(330, 120), 110f), (new Vector2(-330, -90), 86f) })
        {
            var coin = UiFactory.Create(root, "Coin").gameObject.AddComponent<Image>();
            coin.rectTransform.SetAnchored(UiAlignment.Center, at, new Vector2(size, size));
            coin.preserveAspect = true;
            coin.raycastTarget = false;
            coin.gameObject.AddComponent<CurrencyIconImage>();
            drifting.Add(coin.rectTransform);
        }

        // Created after the bones and coins, so the title lies over them where they overlap.
        var title = WindowKit.Localized(UiFactory.Label(root, "", 168, UiAlignment.Center, "Title"), "gameTitle");
        title.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 40), new Vector2(900, 200));
        title.rectTransform.localRotation = 4f;
        WindowKit.Outlined(title, theme.Gold, 12);

        var level = UiFactory.Label(root, "", 64, UiAlignment.Center, "LevelIndex");
        level.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -110), new Vector2(700, 90));
        WindowKit.Outlined(level, theme.TextLight, 6);
        // The label is made without text; the component on the same object receives it through
        // this field.
        level.gameObject.AddComponent<LevelIndex>().levelIndexPlaceholder = level;

        // Attached last, when the list already holds its four objects: two bones, then two coins.
        var flying = root.gameObject.AddComponent<PseudoFlyingObjectsRoot>();
        flying.targetObjects = drifting;
    }
}
