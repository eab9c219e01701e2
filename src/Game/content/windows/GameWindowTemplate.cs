/*
 * Builds the fall game's HUD window and the small templates its world progress bar is made of.
 * Build creates the root and window component, then calls one helper per HUD part; a helper
 * creates the shapes and labels, adds the component that drives them and gives it references to
 * what it must update. Timer, ScoreCounter and LevelAndWorld also serve the bonus game's window,
 * so a change to them shows in both. The progress bar receives template paths instead of objects,
 * so RegisterHudElements has to run before those paths can be resolved.
 */
using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Hud;
using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;
using Game.Fallwick.Games.Fall;

namespace Game.Fallwick.Content.Windows;

/// <summary>The fall level game's window during the fall: the HUD (timer, coins, level and world, height, skeleton) and the X-ray overlay.</summary>
internal static class GameWindowTemplate
{
    /// <summary>
    /// Registered under both the family name and the fall class's name, so both paths lead to this
    /// one builder.
    /// </summary>
    internal static GameObject Build(GameEngine engine)
    {
        var (go, rect) = WindowKit.Root(engine, nameof(FallLevelGameWindow));
        var window = go.AddComponent<FallLevelGameWindow>();
        // The overlay is created ahead of the HUD parts, and its slot therefore comes before
        // theirs among the root's children.
        window.xRayView = XRayOverlay(rect);

        var restart = UiFactory.Button(rect, "", UiButtonKind.Neutral, 330, "RestartButton");
        restart.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(40, -60), new Vector2(330, restart.rectTransform.sizeDelta.Y));
        WindowKit.Localized(restart.GetComponentInChildren<Text>()!, "restart");
        restart.onClick += window.Restart;
        window.restartButton = restart;

        Timer(rect);
        ScoreCounter(rect);
        LevelAndWorld(rect);
        // The height bar and the skeleton belong to the fall window alone; the bonus window puts a
        // hint banner at the bottom instead.
        HeightIndicator(rect);
        Skeleton(rect);
        return go;
    }

    /// <summary>Template paths of the world progress bar's elements.</summary>
    public const string WorldDotTemplate = FallWindowTemplates.Folder + "Hud/WorldDot";
    /// <summary>
    /// The paths lie in the fall game's folder, "UI/FallLevelGame/Hud/ProgressDot" for this one,
    /// yet the bonus window's progress bar uses them too.
    /// </summary>
    public const string ProgressDotTemplate = FallWindowTemplates.Folder + "Hud/ProgressDot";
    public const string ProgressLineTemplate = FallWindowTemplates.Folder + "Hud/ProgressLine";

    /// <summary>
    /// Green for what is reached: the completed fill, the outline of the current dot and the last
    /// quarter of the height bar.
    /// </summary>
    private static readonly UiColor Done = UiColor.FromHex("#2FD27A");
    /// <summary>
    /// Translucent white, so the scene stays visible through elements that are not completed.
    /// </summary>
    private static readonly UiColor Pending = UiColor.White.WithAlpha(0.35f);
    private static readonly UiColor Broken = UiColor.FromHex("#FF4F6A");

    /// <summary>
    /// Called from the fall templates' registration. The bonus templates register no HUD elements
    /// of their own, so their progress bar depends on this call as well.
    /// </summary>
    internal static void RegisterHudElements(GameEngine engine)
    {
        // A corner radius of 18 makes the 80-unit world dot a rounded square but the 36-unit
        // progress dot a full circle, as 18 is half of 36. The line is 10 high, so its radius of 5
        // gives round ends.
        engine.Templates.Register(WorldDotTemplate, e => ProgressElementObject(e, "WorldDot", new Vector2(80, 80), 18));
        engine.Templates.Register(ProgressDotTemplate, e => ProgressElementObject(e, "ProgressDot", new Vector2(36, 36), 18));
        engine.Templates.Register(ProgressLineTemplate, e => ProgressElementObject(e, "ProgressLine", new Vector2(40, 10), 5));
    }

    /// <summary>A dim shape with a green completed fill and a white ring for the current element on top.</summary>
    private static GameObject ProgressElementObject(GameEngine engine, string name, Vector2 size, float radius)
    {
        // The name also selects the parts below: a line gets the fill, a progress dot adds the
        // current mark, and a world dot adds the picture. A name changed in the registration must
        // be changed in these comparisons too.
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchored(UiAlignment.Center, Vector2.Zero, size);
        var back = go.AddComponent<Image>();
        back.color = Pending;
        back.cornerRadius = radius;
        back.raycastTarget = false;
        var element = go.AddComponent<ProgressElement>();
        var completed = WindowKit.Shape(rect, "Completed", Vector2.Zero, size, Done, radius);
        // Stretching replaces the fixed size passed above, so the fill follows the element if its
        // rect is resized.
        completed.rectTransform.SetStretch();
        element.completedImage = completed.gameObject;
        // A line leaves here without a current mark, so its element's currentImage is never
        // assigned; code that reads it has to allow for that.
        if (name == "ProgressLine")
        {
            go.AddComponent<ProgressLine>();
            return go;
        }
        // Seven units larger on every side, with the radius raised by the same seven so the
        // corners stay parallel: the 36-unit dot gets a mark of 50 with radius 25, again a circle.
        var current = WindowKit.Shape(rect, "Current", Vector2.Zero, size + new Vector2(14, 14), UiColor.White, radius + 7);
        current.outlineColor = Done;
        current.outlineWidth = 8;
        element.currentImage = current.gameObject;
        if (name != "WorldDot") return go;
        // The world's picture, framed; until it is set the dot's own look shows through.
        var picture = WindowKit.Shape(rect, WorldProgressbar.PictureName, Vector2.Zero, size - new Vector2(8, 8), UiColor.White.WithAlpha(0), 10);
        picture.outlineColor = UiColor.White;
        picture.outlineWidth = 4;
        picture.shadow = WindowKit.Theme(rect).TextShadow;
        return go;
    }

    /// <summary>The X-ray overlay over the whole window, out of sight and letting the pointer through.</summary>
    private static XRayView XRayOverlay(RectTransform parent)
    {
        var slot = UiFactory.Create(parent, "XRayView");
        slot.SetStretch();
        // The group switches off pointer input for the whole slot, including anything added under
        // it later; the view gets the group and the image to work with.
        var group = slot.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var image = UiFactory.Create(slot, "Image").gameObject.AddComponent<RawImage>();
        image.rectTransform.SetStretch();
        image.raycastTarget = false;
        var view = slot.gameObject.AddComponent<XRayView>();
        view.canvasGroup = group;
        view.xRayRawImg = image;
        return view;
    }

    /// <summary>The seconds of the fall under the restart button, starting at 0.</summary>
    internal static void Timer(RectTransform parent)
    {
        var pill = UiFactory.Create(parent, "GameTimer").gameObject.AddComponent<Image>();
        pill.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(40, -200), new Vector2(220, 90));
        pill.color = WindowKit.Hud;
        // Half the height of 90, which rounds the ends into a pill.
        pill.cornerRadius = 45;
        pill.raycastTarget = false;
        var label = WindowKit.HudLabel(pill.rectTransform, "", 56, "Seconds");
        label.rectTransform.SetStretch(new UiInsets(16, 6, 16, 6));
        // Formatted once with 0 seconds, so the pill already shows a text when the window appears.
        label.text = L10n.Localize("hudTimer", 0);
        pill.gameObject.AddComponent<GameTimer>().placeholder = label;
    }

    /// <summary>The coins at the top right, with the cheer that pops up over the fall when the level pays.</summary>
    internal static void ScoreCounter(RectTransform parent, params string[] phrases)
    {
        var theme = WindowKit.Theme(parent);
        var (pill, icon) = WindowKit.CoinPill(parent, "ScoreIndex");
        icon.gameObject.AddComponent<CurrencyIconImage>();
        var counter = WindowKit.HudLabel(pill.rectTransform, "0", 72, "Counter");
        // The wide inset of 100 keeps the number clear of the coin icon.
        counter.rectTransform.SetStretch(new UiInsets(100, 6, 24, 6));

        // The cheer hangs from the window and not from the pill, so it can stand at the top centre
        // while the pill stays in the corner.
        var pop = UiFactory.Create(parent, "Phrase").gameObject.AddComponent<Image>();
        pop.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -400), new Vector2(440, 100));
        pop.color = theme.Warning;
        pop.cornerRadius = 48;
        pop.shadow = theme.TextShadow;
        pop.raycastTarget = false;
        var phrase = WindowKit.HudLabel(pop.rectTransform, "", 56, "PhraseText");
        phrase.rectTransform.SetStretch(new UiInsets(20, 6, 20, 10));

        // The component sits on the coin pill but also holds the cheer's body and text, which live
        // elsewhere in the window.
        var index = pill.gameObject.AddComponent<ScoreIndex>();
        index.currentScorePlaceholder = counter;
        index.phraseBody = pop.rectTransform;
        index.phrasePlaceholder = phrase;
        // The phrases are localization keys. With none passed, the five fall cheers apply; the
        // bonus window passes its own three. The spread copies them, so later edits to this list
        // leave the shared Cheers array as it was.
        index.phrases = phrases.Length > 0 ? [.. phrases] : ["hudPhraseCrack", "hudPhraseOuch", "hudPhraseSnap", "hudPhraseBonk", "hudPhraseWow"];
    }

    /// <summary>The level number and, under it, the row of the world's levels.</summary>
    internal static void LevelAndWorld(RectTransform parent)
    {
        var level = WindowKit.HudLabel(parent, "", 60, "LevelIndex");
        level.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -196), new Vector2(600, 80));
        level.gameObject.AddComponent<LevelIndex>().levelIndexPlaceholder = level;

        var dots = UiFactory.Create(parent, "WorldProgressbar");
        dots.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -280), new Vector2(640, 70));
        var bar = dots.gameObject.AddComponent<WorldProgressbar>();
        // The bar's own rect is the root for its dots, which are not built here; the bar gets
        // three template paths to make them from.
        bar.progressDotsRoot = dots;
        bar.worldDotTemplate = WorldDotTemplate;
        bar.progressDotTemplate = ProgressDotTemplate;
        bar.progressLineTemplate = ProgressLineTemplate;
    }

    /// <summary>The metres still to fall at the bottom right, over a bar that fills from yellow to green.</summary>
    private static void HeightIndicator(RectTransform parent)
    {
        var theme = WindowKit.Theme(parent);
        var panel = UiFactory.Create(parent, "CurrentHeightIndicator").gameObject.AddComponent<Image>();
        panel.rectTransform.SetAnchored(UiAlignment.BottomRight, new Vector2(-30, 40), new Vector2(480, 190));
        panel.color = WindowKit.Hud;
        panel.cornerRadius = 40;
        panel.raycastTarget = false;
        var label = WindowKit.HudLabel(panel.rectTransform, "", 80, "Height");
        label.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -10), new Vector2(440, 100));

        var body = WindowKit.Shape(panel.rectTransform, "Bar", new Vector2(0, -45), new Vector2(420, 40), UiColor.Black.WithAlpha(0.35f), 20);
        // Replaces the centred placement given to Shape with one measured from the panel's bottom,
        // which leaves the upper part for the metres.
        body.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 30), new Vector2(420, 40));
        var fill = WindowKit.Shape(body.rectTransform, "Fill", Vector2.Zero, new Vector2(30, 40), theme.Warning, 20);
        // Both anchors and the pivot lie on the left edge at mid height, so a change of width
        // moves the right end alone and the bar fills from left to right.
        fill.rectTransform.anchorMin = new Vector2(0, 0.5f);
        fill.rectTransform.anchorMax = new Vector2(0, 0.5f);
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        // Set after the anchors and pivot, because the position is measured between them; zero
        // puts the fill's left end on the bar's left end.
        fill.rectTransform.anchoredPosition = Vector2.Zero;
        var bar = body.gameObject.AddComponent<ProgressBar>();
        bar.body = body.rectTransform;
        bar.fillTransform = fill.rectTransform;
        bar.fillImage = fill;
        // The entries rise by their minimum value: the warning colour from 0, green from 0.75.
        bar.progressColor = [new() { minRequiredValue = 0f, color = theme.Warning }, new() { minRequiredValue = 0.75f, color = Done }];

        // The falling model's head rides the end of the fill along the bar.
        var marker = UiFactory.Create(fill.rectTransform, "ProgressArrow");
        // An offset of half the marker's width, 68 / 2 = 34, puts the marker's centre on the right
        // end of the fill.
        marker.SetAnchored(UiAlignment.MiddleRight, new Vector2(34, 0), new Vector2(68, 68));
        var ring = WindowKit.Shape(marker, "Ring", Vector2.Zero, new Vector2(68, 68), UiColor.White, 34);
        ring.shadow = theme.TextShadow;
        // Six units smaller than the ring on each side, so the ring shows as a frame; the aspect
        // is kept so the picture is not stretched.
        var head = WindowKit.Shape(ring.rectTransform, "Head", Vector2.Zero, new Vector2(56, 56), UiColor.White.WithAlpha(0), 28);
        head.preserveAspect = true;
        marker.gameObject.AddComponent<ProgressArrowIconView>().imagePlaceholder = head;

        var indicator = panel.gameObject.AddComponent<CurrentHeightIndicator>();
        indicator.placeholder = label;
        indicator.progressBar = bar;
    }

    /// <summary>
    /// A skeleton scheme at the bottom left whose bones turn red as they break, with the count of each kind of break
    /// beside it.
    /// </summary>
    private static void Skeleton(RectTransform parent)
    {
        var panel = UiFactory.Create(parent, "BrokenSkeletonView").gameObject.AddComponent<Image>();
        panel.rectTransform.SetAnchored(UiAlignment.BottomLeft, new Vector2(30, 40), new Vector2(480, 460));
        panel.color = WindowKit.Hud;
        panel.cornerRadius = 40;
        panel.raycastTarget = false;
        var view = panel.gameObject.AddComponent<BrokenSkeletonView>();
        view.followsScore = true;

        var figure = UiFactory.Create(panel.rectTransform, "Scheme");
        // A small rect that acts as the origin of the figure: the bone positions below are offsets
        // from its centre, with y upwards. The figure reaches from 208 at the top of the head to
        // -206 under the feet, 414 units in a panel of 460.
        figure.SetAnchored(UiAlignment.MiddleLeft, new Vector2(130, 0), new Vector2(10, 10));
        (BoneType Type, Vector2 At, Vector2 Size, float Radius)[] bones =
        [
            (BoneType.Head, new Vector2(0, 170), new Vector2(66, 76), 33),
            (BoneType.UpperRibs, new Vector2(0, 102), new Vector2(86, 48), 14),
            (BoneType.LowerRibs, new Vector2(0, 54), new Vector2(74, 38), 12),
            (BoneType.Hips, new Vector2(0, 8), new Vector2(90, 36), 14),
            (BoneType.ShoulderLeft, new Vector2(-64, 88), new Vector2(22, 70), 11),
            (BoneType.ShoulderRight, new Vector2(64, 88), new Vector2(22, 70), 11),
            (BoneType.ElbowLeft, new Vector2(-64, 14), new Vector2(20, 66), 10),
            (BoneType.ElbowRight, new Vector2(64, 14), new Vector2(20, 66), 10),
            (BoneType.HandLeft, new Vector2(-64, -36), new Vector2(28, 28), 14),
            (BoneType.HandRight, new Vector2(64, -36), new Vector2(28, 28), 14),
            (BoneType.UpperLegLeft, new Vector2(-26, -60), new Vector2(26, 80), 13),
            (BoneType.UpperLegRight, new Vector2(26, -60), new Vector2(26, 80), 13),
            (BoneType.LowerLegLeft, new Vector2(-26, -146), new Vector2(24, 78), 12),
            (BoneType.LowerLegRight, new Vector2(26, -146), new Vector2(24, 78), 12),
            (BoneType.FootLeft, new Vector2(-34, -196), new Vector2(40, 20), 10),
            (BoneType.FootRight, new Vector2(34, -196), new Vector2(40, 20), 10),
        ];
        foreach (var (type, at, size, radius) in bones)
        {
            var bone = WindowKit.Shape(figure, type.ToString(), at, size, UiColor.FromHex("#FFF8E6").WithAlpha(0.8f), radius);
            // Three units larger on each side than the pale bone under it, with the radius raised
            // to match, so the red shape covers the bone completely. As the bone's child it keeps
            // its place if the bone is moved.
            var broken = WindowKit.Shape(bone.rectTransform, "Broken", Vector2.Zero, size + new Vector2(6, 6), Broken, radius + 3);
            broken.outlineColor = UiColor.White;
            broken.outlineWidth = 3;
            // The view gets the red shape's object with its bone type, so it can show a break
            // without knowing the layout. A bone added to the table above is listed here by
            // itself.
            view.brokenSkeletonParts.Add(new BrokenBoneSchemeView { type = type, brokenPart = broken.gameObject });
        }

        // The order here is the order of the rows from top to bottom.
        LevelEarningType[] kinds = [LevelEarningType.Skull, LevelEarningType.Ribs, LevelEarningType.Hips, LevelEarningType.Arm, LevelEarningType.Leg, LevelEarningType.Bone, LevelEarningType.Obstacle];
        var rows = UiFactory.Create(panel.rectTransform, "Counts");
        // Leaves 480 - 250 - 20 = 210 units of width, exactly a name of 130 and a count of 80.
        rows.SetStretch(new UiInsets(250, 24, 20, 24));
        for (var i = 0; i < kinds.Length; i++)
        {
            // The seventh row starts at -8 - 6 * 58 = -356 and ends at -412, which is the full
            // height left by the insets (460 - 48). An eighth kind needs a smaller pitch or a
            // taller panel.
            var y = -8 - i * 58f;
            // The enum's name forms the localization key, "earningSkull" for the first row, so
            // renaming a member also requires renaming its key.
            var name = WindowKit.Localized(WindowKit.HudLabel(rows, "", 40, kinds[i] + "Name"), "earning" + kinds[i]);
            name.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(0, y), new Vector2(130, 56));
            name.alignment = UiAlignment.MiddleLeft;
            var count = WindowKit.HudLabel(rows, "x 0", 40, kinds[i] + "Count");
            count.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(0, y), new Vector2(80, 56));
            count.alignment = UiAlignment.MiddleRight;
            // Pairs the kind with its count label, so the view can find the label by kind and not
            // by row position.
            view.brokenSkeletonPartsAmounts.Add(new BrokenSkeletonPartsAmount { type = kinds[i], placeholder = count });
        }
    }
}
