using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Hud;
using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The fall level game's window templates, under "UI/FallLevelGame/". Each is registered under the window family's
/// base name (what the level sequences ask for: "HomeWindow") and under the fall class's own name
/// ("FallLevelHomeWindow"), and carries the fall class.
/// </summary>
public static class FallWindowTemplates
{
    public const string Folder = "UI/FallLevelGame/";

    /// <summary>The wheel's ad placement.</summary>
    public const string MultiplierPlacement = "LevelCompletedMultiplier";

    /// <summary>The wheel's sectors, left to right: the middle pays most.</summary>
    public static RouletteSector[] Sectors() =>
    [
        new(0f, 0.2f, 2),
        new(0.2f, 0.4f, 3),
        new(0.4f, 0.6f, 5),
        new(0.6f, 0.8f, 3),
        new(0.8f, 1f, 2),
    ];

    private static readonly UiColor[] SectorColors =
    [
        UiColor.FromHex("#4C8DFF"),
        UiColor.FromHex("#2FD27A"),
        UiColor.FromHex("#FFB22E"),
        UiColor.FromHex("#2FD27A"),
        UiColor.FromHex("#4C8DFF"),
    ];

    private static readonly UiColor Hud = UiColor.FromHex("#1B1F4A8C");

    public static void Register(GameEngine engine)
    {
        Add<HomeWindow, FallLevelHomeWindow>(engine, BuildFallHome);
        Add<GameWindow, FallLevelGameWindow>(engine, BuildGame);
        Add<LevelCompletedWindow, FallLevelLevelCompletedWindow>(engine, BuildLevelCompleted<FallLevelLevelCompletedWindow>);
        Add<LeaderboardWindow, FallLevelLeaderboardWindow>(engine, BuildLeaderboard);
        Add<LevelFailedWindow, FallLevelLevelFailedWindow>(engine, BuildLevelFailed);
        Add<ReviveWindow, FallLevelReviveWindow>(engine, BuildRevive);
        RegisterHudElements(engine);
        ShopWindowTemplates.Register(engine);
        ReplayViewTemplates.Register(engine.Templates);
    }

    private static void Add<TBase, TFall>(GameEngine engine, Func<GameEngine, GameObject> build)
    {
        engine.Templates.Register(Folder + typeof(TBase).Name, build);
        engine.Templates.Register(Folder + typeof(TFall).Name, build);
    }

    // ---- Home ----

    /// <summary>The home window of a level game: the wallet's coins and the drag hint.</summary>
    internal static GameObject BuildHome<TWindow>(GameEngine engine) where TWindow : HomeWindow, new()
    {
        return BuildHome<TWindow>(engine, myLevels: false);
    }

    /// <summary>The fall home window also has the button to the player's own levels.</summary>
    private static GameObject BuildFallHome(GameEngine engine) => BuildHome<FallLevelHomeWindow>(engine, myLevels: true);

    private static GameObject BuildHome<TWindow>(GameEngine engine, bool myLevels) where TWindow : HomeWindow, new()
    {
        var (go, rect) = Root(engine, typeof(TWindow).Name);
        var window = go.AddComponent<TWindow>();
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 1f;
        fader.time = 0.25f;
        CoinCounter(rect);
        Logo(rect);
        ShopWindowTemplates.ShopButton(rect);
        SettingsButton(rect);
        if (myLevels) MyLevelsWindowTemplates.MyLevelsButton(rect);
        window.hint = Hint(rect);
        ProgressNoticePanel(rect);
        return go;
    }

    /// <summary>A round gear under the shop button that opens the settings window.</summary>
    private static void SettingsButton(RectTransform parent)
    {
        var theme = Theme(parent);
        var face = UiFactory.Create(parent, "SettingsButton").gameObject.AddComponent<Image>();
        face.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(75, -290), new Vector2(130, 130));
        face.color = theme.Secondary.Face;
        face.cornerRadius = 65;
        face.outlineColor = UiColor.White;
        face.outlineWidth = 6;
        face.shadow = new UiShadow(theme.Secondary.Lip, new Vector2(0, -10));
        for (var tooth = 0; tooth < 4; tooth++)
        {
            var bar = Shape(face.rectTransform, "Tooth", Vector2.Zero, new Vector2(92, 22), UiColor.White, 6);
            bar.rectTransform.localRotation = tooth * 45f;
        }
        Shape(face.rectTransform, "Wheel", Vector2.Zero, new Vector2(66, 66), UiColor.White, 33);
        Shape(face.rectTransform, "Hole", Vector2.Zero, new Vector2(28, 28), theme.Secondary.Face, 14);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        face.gameObject.AddComponent<OpenSettingsButton>().button = button;
    }

    /// <summary>The notice about the player's progress, under the logo; hidden until there is something to tell.</summary>
    private static void ProgressNoticePanel(RectTransform parent)
    {
        var theme = Theme(parent);
        var root = UiFactory.Create(parent, "ProgressNotice");
        root.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -610), new Vector2(940, 180));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var panel = Shape(root, "Panel", Vector2.Zero, new Vector2(940, 180), theme.Panel.WithAlpha(0.94f), 40);
        panel.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(0, -8));
        var label = UiFactory.Label(root, "", 44, UiAlignment.Center, "Text");
        label.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(860, 160));
        label.color = theme.TextDark;
        label.wrap = true;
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
        var theme = Theme(parent);
        var root = UiFactory.Create(parent, "Logo");
        root.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -250), new Vector2(960, 360));

        var drifting = new List<RectTransform>();
        foreach (var (at, angle, scale) in new[] { (new Vector2(-380, 90), 28f, 0.55f), (new Vector2(385, -70), -22f, 0.45f) })
        {
            var bone = UiFactory.Create(root, "Bone");
            bone.SetAnchored(UiAlignment.Center, at, new Vector2(10, 10));
            bone.localRotation = angle;
            bone.localScale = new Vector2(scale);
            CartoonBone(bone);
            drifting.Add(bone);
        }
        foreach (var (at, size) in new[] { (new Vector2(330, 120), 110f), (new Vector2(-330, -90), 86f) })
        {
            var coin = UiFactory.Create(root, "Coin").gameObject.AddComponent<Image>();
            coin.rectTransform.SetAnchored(UiAlignment.Center, at, new Vector2(size, size));
            coin.preserveAspect = true;
            coin.raycastTarget = false;
            coin.gameObject.AddComponent<CurrencyIconImage>();
            drifting.Add(coin.rectTransform);
        }

        var title = Localized(UiFactory.Label(root, "", 168, UiAlignment.Center, "Title"), "gameTitle");
        title.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 40), new Vector2(900, 200));
        title.rectTransform.localRotation = 4f;
        Outlined(title, theme.Gold, 12);

        var level = UiFactory.Label(root, "", 64, UiAlignment.Center, "LevelIndex");
        level.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -110), new Vector2(700, 90));
        Outlined(level, theme.TextLight, 6);
        level.gameObject.AddComponent<LevelIndex>().levelIndexPlaceholder = level;

        var flying = root.gameObject.AddComponent<PseudoFlyingObjectsRoot>();
        flying.targetObjects = drifting;
    }

    /// <summary>
    /// The drag hint: a hand sweeping along a double-headed track, with a ripple under the finger, captioned by the
    /// localized text <paramref name="captionKey"/>.
    /// </summary>
    public static MovementHint Hint(RectTransform parent, string captionKey = "dragToStart")
    {
        var theme = Theme(parent);
        var root = UiFactory.Create(parent, "MovementHint");
        root.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 560), new Vector2(900, 420));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        var gesture = UiFactory.Create(root, "Gesture");
        gesture.SetStretch();
        var track = Shape(gesture, "Track", new Vector2(0, 0), new Vector2(620, 26), UiColor.White.WithAlpha(0.55f), 13);
        track.shadow = new UiShadow(UiColor.Black.WithAlpha(0.18f), new Vector2(0, -4));
        Chevron(gesture, new Vector2(-330, 0), pointsRight: false);
        Chevron(gesture, new Vector2(330, 0), pointsRight: true);

        var ripple = Shape(gesture, "Ripple", Vector2.Zero, new Vector2(150, 150), UiColor.White.WithAlpha(0f), 75);
        ripple.color = UiColor.FromHex("#FFFFFF00");
        ripple.outlineColor = UiColor.White;
        ripple.outlineWidth = 10;
        var touch = ripple;

        var hand = Hand(gesture);

        var caption = Localized(UiFactory.Label(root, "", theme.BodySize, UiAlignment.Center, "Caption"), captionKey);
        caption.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, -280), new Vector2(860, 80));
        Outlined(caption, theme.TextLight, 5);

        // A keyboard or a gamepad starts with a press: its key is drawn where the gesture was.
        var cap = Shape(root, "KeyCap", Vector2.Zero, new Vector2(520, 150), UiColor.White, 36);
        cap.outlineColor = UiColor.FromHex("#2D3057");
        cap.outlineWidth = 9;
        cap.shadow = new UiShadow(UiColor.FromHex("#2D3057"), new Vector2(0, -14));
        var keyLabel = UiFactory.Label(cap.rectTransform, "Space", 72, UiAlignment.Center, "Key");
        keyLabel.rectTransform.SetStretch(new UiInsets(10, 10, 10, 14));
        keyLabel.font = theme.TitleFont;
        keyLabel.wrap = false;
        keyLabel.overflow = TextOverflow.Shrink;
        cap.gameObject.AddComponent<AttentionPulse>();
        cap.gameObject.SetActive(false);
        var device = root.gameObject.AddComponent<StartHintDevice>();
        device.gesture = gesture.gameObject;
        device.keyCap = cap.gameObject;
        device.keyFace = cap;
        device.keyLabel = keyLabel;
        device.caption = caption.GetComponent<LocalizedText>();
        device.mouseCaptionKey = captionKey;

        var animation = root.gameObject.AddComponent<DragHandAnimation>();
        animation.hand = hand;
        animation.ripple = touch.rectTransform;
        animation.rippleGraphic = touch;
        animation.group = group;
        var hint = root.gameObject.AddComponent<MovementHint>();
        hint.canvasGroup = group;
        return hint;
    }

    private static void Chevron(RectTransform parent, Vector2 at, bool pointsRight)
    {
        var root = UiFactory.Create(parent, pointsRight ? "ChevronRight" : "ChevronLeft");
        root.SetAnchored(UiAlignment.Center, at, new Vector2(80, 80));
        var sign = pointsRight ? 1f : -1f;
        for (var i = -1; i <= 1; i += 2)
        {
            var bar = Shape(root, "Bar", new Vector2(-sign * 14, i * 17), new Vector2(62, 22), UiColor.White.WithAlpha(0.85f), 11);
            bar.rectTransform.localRotation = -i * sign * 45f;
        }
    }

    /// <summary>
    /// A pointing hand with its fingertip at its rectangle's origin: a dark silhouette of the parts drawn a little
    /// larger behind the white parts, so the hand reads as one outlined shape.
    /// </summary>
    private static RectTransform Hand(RectTransform parent)
    {
        var hand = UiFactory.Create(parent, "Hand");
        hand.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(10, 10));
        var outline = UiColor.FromHex("#2D3057");
        var skin = UiColor.White;
        const float line = 9f;
        // (centre, size, radius, rotation) of each part; the fingertip is at (0, 0).
        (Vector2 At, Vector2 Size, float Radius, float Turn)[] parts =
        [
            (new Vector2(0, -95), new Vector2(72, 200), 36, 0),
            (new Vector2(52, -120), new Vector2(62, 120), 31, 0),
            (new Vector2(100, -135), new Vector2(58, 106), 29, 0),
            (new Vector2(142, -150), new Vector2(54, 92), 27, 0),
            (new Vector2(-58, -210), new Vector2(58, 130), 29, 38),
            (new Vector2(64, -228), new Vector2(180, 170), 62, 0),
        ];
        var shadow = Shape(hand, "Shadow", new Vector2(66, -250), new Vector2(210, 70), UiColor.Black.WithAlpha(0.12f), 35);
        shadow.raycastTarget = false;
        foreach (var (at, size, radius, turn) in parts)
        {
            var back = Shape(hand, "Outline", at, size + new Vector2(line * 2, line * 2), outline, radius + line);
            back.rectTransform.localRotation = turn;
        }
        foreach (var (at, size, radius, turn) in parts)
        {
            var front = Shape(hand, "Skin", at, size, skin, radius);
            front.rectTransform.localRotation = turn;
        }
        // A nail and a cuff give the hand its direction at a glance.
        Shape(hand, "Nail", new Vector2(0, -30), new Vector2(40, 34), UiColor.FromHex("#E3E8FA"), 17);
        Shape(hand, "Cuff", new Vector2(64, -318), new Vector2(172, 40), UiColor.FromHex("#4C8DFF"), 16);
        return hand;
    }

    // ---- Game ----

    private static GameObject BuildGame(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(FallLevelGameWindow));
        var window = go.AddComponent<FallLevelGameWindow>();
        window.xRayView = XRayOverlay(rect);

        var restart = UiFactory.Button(rect, "", UiButtonKind.Neutral, 330, "RestartButton");
        restart.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(40, -60), new Vector2(330, restart.rectTransform.sizeDelta.Y));
        Localized(restart.GetComponentInChildren<Text>()!, "restart");
        restart.onClick += window.Restart;
        window.restartButton = restart;

        Timer(rect);
        ScoreCounter(rect);
        LevelAndWorld(rect);
        HeightIndicator(rect);
        Skeleton(rect);
        return go;
    }

    /// <summary>Template paths of the world progress bar's elements.</summary>
    public const string WorldDotTemplate = Folder + "Hud/WorldDot";
    public const string ProgressDotTemplate = Folder + "Hud/ProgressDot";
    public const string ProgressLineTemplate = Folder + "Hud/ProgressLine";

    private static readonly UiColor Done = UiColor.FromHex("#2FD27A");
    private static readonly UiColor Pending = UiColor.White.WithAlpha(0.35f);
    private static readonly UiColor Broken = UiColor.FromHex("#FF4F6A");

    private static void RegisterHudElements(GameEngine engine)
    {
        engine.Templates.Register(WorldDotTemplate, e => ProgressElementObject(e, "WorldDot", new Vector2(80, 80), 18));
        engine.Templates.Register(ProgressDotTemplate, e => ProgressElementObject(e, "ProgressDot", new Vector2(36, 36), 18));
        engine.Templates.Register(ProgressLineTemplate, e => ProgressElementObject(e, "ProgressLine", new Vector2(40, 10), 5));
    }

    /// <summary>A dim shape with a green completed fill and a white ring for the current element on top.</summary>
    private static GameObject ProgressElementObject(GameEngine engine, string name, Vector2 size, float radius)
    {
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchored(UiAlignment.Center, Vector2.Zero, size);
        var back = go.AddComponent<Image>();
        back.color = Pending;
        back.cornerRadius = radius;
        back.raycastTarget = false;
        var element = go.AddComponent<ProgressElement>();
        var completed = Shape(rect, "Completed", Vector2.Zero, size, Done, radius);
        completed.rectTransform.SetStretch();
        element.completedImage = completed.gameObject;
        if (name == "ProgressLine")
        {
            go.AddComponent<ProgressLine>();
            return go;
        }
        var current = Shape(rect, "Current", Vector2.Zero, size + new Vector2(14, 14), UiColor.White, radius + 7);
        current.outlineColor = Done;
        current.outlineWidth = 8;
        element.currentImage = current.gameObject;
        if (name != "WorldDot") return go;
        // The world's picture, framed; until it is set the dot's own look shows through.
        var picture = Shape(rect, WorldProgressbar.PictureName, Vector2.Zero, size - new Vector2(8, 8), UiColor.White.WithAlpha(0), 10);
        picture.outlineColor = UiColor.White;
        picture.outlineWidth = 4;
        picture.shadow = Theme(rect).TextShadow;
        return go;
    }

    /// <summary>The X-ray overlay over the whole window, out of sight and letting the pointer through.</summary>
    private static XRayView XRayOverlay(RectTransform parent)
    {
        var slot = UiFactory.Create(parent, "XRayView");
        slot.SetStretch();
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
        pill.color = Hud;
        pill.cornerRadius = 45;
        pill.raycastTarget = false;
        var label = HudLabel(pill.rectTransform, "", 56, "Seconds");
        label.rectTransform.SetStretch(new UiInsets(16, 6, 16, 6));
        label.text = L10n.Localize("hudTimer", 0);
        pill.gameObject.AddComponent<GameTimer>().placeholder = label;
    }

    /// <summary>The coins at the top right, with the cheer that pops up over the fall when the level pays.</summary>
    internal static void ScoreCounter(RectTransform parent, params string[] phrases)
    {
        var theme = Theme(parent);
        var (pill, icon) = CoinPill(parent, "ScoreIndex");
        icon.gameObject.AddComponent<CurrencyIconImage>();
        var counter = HudLabel(pill.rectTransform, "0", 72, "Counter");
        counter.rectTransform.SetStretch(new UiInsets(100, 6, 24, 6));

        var pop = UiFactory.Create(parent, "Phrase").gameObject.AddComponent<Image>();
        pop.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -400), new Vector2(440, 100));
        pop.color = theme.Warning;
        pop.cornerRadius = 48;
        pop.shadow = theme.TextShadow;
        pop.raycastTarget = false;
        var phrase = HudLabel(pop.rectTransform, "", 56, "PhraseText");
        phrase.rectTransform.SetStretch(new UiInsets(20, 6, 20, 10));

        var index = pill.gameObject.AddComponent<ScoreIndex>();
        index.currentScorePlaceholder = counter;
        index.phraseBody = pop.rectTransform;
        index.phrasePlaceholder = phrase;
        index.phrases = phrases.Length > 0 ? [.. phrases] : ["hudPhraseCrack", "hudPhraseOuch", "hudPhraseSnap", "hudPhraseBonk", "hudPhraseWow"];
    }

    /// <summary>The level number and, under it, the row of the world's levels.</summary>
    internal static void LevelAndWorld(RectTransform parent)
    {
        var level = HudLabel(parent, "", 60, "LevelIndex");
        level.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -196), new Vector2(600, 80));
        level.gameObject.AddComponent<LevelIndex>().levelIndexPlaceholder = level;

        var dots = UiFactory.Create(parent, "WorldProgressbar");
        dots.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -280), new Vector2(640, 70));
        var bar = dots.gameObject.AddComponent<WorldProgressbar>();
        bar.progressDotsRoot = dots;
        bar.worldDotTemplate = WorldDotTemplate;
        bar.progressDotTemplate = ProgressDotTemplate;
        bar.progressLineTemplate = ProgressLineTemplate;
    }

    /// <summary>The metres still to fall at the bottom right, over a bar that fills from yellow to green.</summary>
    private static void HeightIndicator(RectTransform parent)
    {
        var theme = Theme(parent);
        var panel = UiFactory.Create(parent, "CurrentHeightIndicator").gameObject.AddComponent<Image>();
        panel.rectTransform.SetAnchored(UiAlignment.BottomRight, new Vector2(-30, 40), new Vector2(480, 190));
        panel.color = Hud;
        panel.cornerRadius = 40;
        panel.raycastTarget = false;
        var label = HudLabel(panel.rectTransform, "", 80, "Height");
        label.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -10), new Vector2(440, 100));

        var body = Shape(panel.rectTransform, "Bar", new Vector2(0, -45), new Vector2(420, 40), UiColor.Black.WithAlpha(0.35f), 20);
        body.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 30), new Vector2(420, 40));
        var fill = Shape(body.rectTransform, "Fill", Vector2.Zero, new Vector2(30, 40), theme.Warning, 20);
        fill.rectTransform.anchorMin = new Vector2(0, 0.5f);
        fill.rectTransform.anchorMax = new Vector2(0, 0.5f);
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.rectTransform.anchoredPosition = Vector2.Zero;
        var bar = body.gameObject.AddComponent<ProgressBar>();
        bar.body = body.rectTransform;
        bar.fillTransform = fill.rectTransform;
        bar.fillImage = fill;
        bar.progressColor = [new() { minRequiredValue = 0f, color = theme.Warning }, new() { minRequiredValue = 0.75f, color = Done }];

        // The falling model's head rides the end of the fill along the bar.
        var marker = UiFactory.Create(fill.rectTransform, "ProgressArrow");
        marker.SetAnchored(UiAlignment.MiddleRight, new Vector2(34, 0), new Vector2(68, 68));
        var ring = Shape(marker, "Ring", Vector2.Zero, new Vector2(68, 68), UiColor.White, 34);
        ring.shadow = theme.TextShadow;
        var head = Shape(ring.rectTransform, "Head", Vector2.Zero, new Vector2(56, 56), UiColor.White.WithAlpha(0), 28);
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
        panel.color = Hud;
        panel.cornerRadius = 40;
        panel.raycastTarget = false;
        var view = panel.gameObject.AddComponent<BrokenSkeletonView>();
        view.followsScore = true;

        var figure = UiFactory.Create(panel.rectTransform, "Scheme");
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
            var bone = Shape(figure, type.ToString(), at, size, UiColor.FromHex("#FFF8E6").WithAlpha(0.8f), radius);
            var broken = Shape(bone.rectTransform, "Broken", Vector2.Zero, size + new Vector2(6, 6), Broken, radius + 3);
            broken.outlineColor = UiColor.White;
            broken.outlineWidth = 3;
            view.brokenSkeletonParts.Add(new BrokenBoneSchemeView { type = type, brokenPart = broken.gameObject });
        }

        LevelEarningType[] kinds = [LevelEarningType.Skull, LevelEarningType.Ribs, LevelEarningType.Hips, LevelEarningType.Arm, LevelEarningType.Leg, LevelEarningType.Bone, LevelEarningType.Obstacle];
        var rows = UiFactory.Create(panel.rectTransform, "Counts");
        rows.SetStretch(new UiInsets(250, 24, 20, 24));
        for (var i = 0; i < kinds.Length; i++)
        {
            var y = -8 - i * 58f;
            var name = Localized(HudLabel(rows, "", 40, kinds[i] + "Name"), "earning" + kinds[i]);
            name.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(0, y), new Vector2(130, 56));
            name.alignment = UiAlignment.MiddleLeft;
            var count = HudLabel(rows, "x 0", 40, kinds[i] + "Count");
            count.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(0, y), new Vector2(80, 56));
            count.alignment = UiAlignment.MiddleRight;
            view.brokenSkeletonPartsAmounts.Add(new BrokenSkeletonPartsAmount { type = kinds[i], placeholder = count });
        }
    }

    internal static Text HudLabel(RectTransform parent, string text, float size, string name)
    {
        var theme = Theme(parent);
        var label = UiFactory.Label(parent, text, size, UiAlignment.Center, name);
        label.color = theme.TextLight;
        label.outlineColor = theme.Outline;
        label.outlineWidth = 4;
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        label.raycastTarget = false;
        return label;
    }

    // ---- Level completed ----

    /// <summary>The level-completed window of a level game: the multiplier wheel, the ad button and the skip button.</summary>
    internal static GameObject BuildLevelCompleted<TWindow>(GameEngine engine) where TWindow : LevelCompletedWindow, new()
    {
        var (go, rect) = Root(engine, typeof(TWindow).Name);
        var window = go.AddComponent<TWindow>();
        window.showBackground = true;
        PopFader(go);
        var theme = Theme(rect);
        CoinCounter(rect);

        var panel = UiFactory.Panel(rect, new Vector2(960, 1340));
        panel.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -60), new Vector2(960, 1340));
        Ribbon(panel.rectTransform, "levelCompleted", theme.Ribbon);

        var roulette = panel.gameObject.AddComponent<MultiplierRoulette>();
        roulette.sectors = Sectors();
        roulette.currencyName = "Coin";
        roulette.speed = 0.9f;
        roulette.angle = 60f;
        Wheel(panel.rectTransform, roulette, new Vector2(0, 10));

        // The multiplied reward, on the ad button.
        var ad = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 700, "AdButton");
        ad.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 290), new Vector2(700, 190));
        var adLabel = ad.GetComponentInChildren<Text>()!;
        adLabel.fontSize = 84;
        adLabel.rectTransform.SetStretch(new UiInsets(220, 8, 40, 14));
        adLabel.alignment = UiAlignment.MiddleLeft;
        roulette.rewardLabel = adLabel;
        var icon = UiFactory.Create(ad.rectTransform, "Coin").gameObject.AddComponent<Image>();
        icon.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(110, 6), new Vector2(120, 120));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.gameObject.AddComponent<CurrencyIconImage>();
        roulette.currencyIcon = icon;
        var adButton = RewardedAdButton(panel.rectTransform, ad, new Vector2(-26, 26), new Vector2(0, 232), new Vector2(700, 56));
        adButton.placement = MultiplierPlacement;
        roulette.adButton = adButton;

        var skip = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Neutral, 520, "SkipButton");
        skip.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(520, skip.rectTransform.sizeDelta.Y));
        roulette.skipButton = skip;
        roulette.skipRewardLabel = skip.GetComponentInChildren<Text>();
        window.multiplierRoulette = roulette;

        // Under the panel: the fall again, in the replay.
        var replay = UiFactory.Button(rect, "", UiButtonKind.Secondary, 400, "ReplayButton");
        replay.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -835), new Vector2(400, replay.rectTransform.sizeDelta.Y));
        Localized(replay.GetComponentInChildren<Text>()!, "replayButton");
        window.replayButton = replay;
        return go;
    }

    /// <summary>
    /// The wheel: coloured sectors over an upper arc of 2 × <see cref="MultiplierRoulette.angle"/> degrees on a dark rim,
    /// their multipliers written on them, and a needle on a hub that shows the current multiplier.
    /// </summary>
    private static void Wheel(RectTransform panel, MultiplierRoulette roulette, Vector2 hubAt)
    {
        const float radius = 390f;
        const float rim = 18f;
        var theme = Theme(panel);
        var wheel = UiFactory.Create(panel, "Wheel");
        wheel.SetAnchored(UiAlignment.Center, hubAt, new Vector2(10, 10));

        Wedge(wheel, "Rim", radius + rim, -roulette.angle - 3f, roulette.angle + 3f, theme.Outline);
        foreach (var (sector, i) in roulette.sectors.Select((s, i) => (s, i)))
        {
            var from = (2f * sector.start - 1f) * roulette.angle;
            var to = (2f * sector.end - 1f) * roulette.angle;
            Wedge(wheel, "Sector" + i, radius, from + 0.6f, to - 0.6f, SectorColors[i % SectorColors.Length]);
            var middle = (from + to) * 0.5f * MathF.PI / 180f;
            var label = UiFactory.Label(wheel, L10n.Localize("multiplierX", sector.multiplier), sector.multiplier >= 5 ? 76 : 62, UiAlignment.Center, "Multiplier" + i);
            label.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(MathF.Sin(middle), MathF.Cos(middle)) * radius * 0.74f, new Vector2(170, 90));
            label.color = theme.TextLight;
            label.outlineColor = theme.Outline;
            label.outlineWidth = 5;
            label.wrap = false;
        }
        // A light inner band so the labels sit on the sectors' outer part and the needle reads over the inner one.
        Wedge(wheel, "Inner", radius * 0.5f, -roulette.angle - 3f, roulette.angle + 3f, UiColor.FromHex("#EEF2FF"));

        var needle = UiFactory.Create(wheel, "Needle");
        needle.anchorMin = needle.anchorMax = new Vector2(0.5f, 0.5f);
        needle.pivot = new Vector2(0.5f, 0f);
        needle.anchoredPosition = Vector2.Zero;
        needle.sizeDelta = new Vector2(30, radius * 0.6f);
        var stem = needle.gameObject.AddComponent<Image>();
        stem.color = theme.Outline;
        stem.cornerRadius = 17;
        stem.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(6, -6));
        var tip = Shape(needle, "Tip", new Vector2(0, radius * 0.3f - 20), new Vector2(20, 40), theme.Danger, 10);
        tip.raycastTarget = false;
        roulette.target = needle;

        var hub = Shape(wheel, "Hub", Vector2.Zero, new Vector2(170, 170), theme.Ribbon, 85);
        hub.outlineColor = UiColor.White;
        hub.outlineWidth = 10;
        hub.shadow = theme.PanelShadow;
        var multiplier = UiFactory.Label(hub.rectTransform, "x1", 72, UiAlignment.Center, "Current");
        multiplier.rectTransform.SetStretch(new UiInsets(14, 14, 14, 20));
        multiplier.color = theme.TextLight;
        multiplier.outlineColor = theme.Outline;
        multiplier.outlineWidth = 4;
        multiplier.wrap = false;
        multiplier.overflow = TextOverflow.Shrink;
        roulette.multiplierLabel = multiplier;
    }

    /// <summary>A pie slice from <paramref name="from"/> to <paramref name="to"/> degrees clockwise from straight up.</summary>
    private static void Wedge(RectTransform parent, string name, float radius, float from, float to, UiColor color)
    {
        var slice = UiFactory.Create(parent, name).gameObject.AddComponent<Image>();
        slice.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(radius * 2, radius * 2));
        slice.color = color;
        slice.cornerRadius = radius;
        slice.fillMethod = FillMethod.Radial360;
        slice.fillOrigin = FillOrigin.Top;
        slice.fillClockwise = true;
        slice.fillAmount = (to - from) / 360f;
        // The fill sweeps clockwise from the top; turning the slice clockwise by its start puts it in place.
        slice.rectTransform.localRotation = -from;
        slice.raycastTarget = false;
    }

    /// <summary>
    /// Makes <paramref name="button"/> a rewarded-ad button: the ad badge at <paramref name="badgeOffset"/>, the pulse that
    /// draws the eye, the <see cref="AdButton"/>, and on <paramref name="panel"/> the muted line that says no video is
    /// ready, placed at <paramref name="noVideoAt"/> from the panel's bottom.
    /// </summary>
    internal static AdButton RewardedAdButton(RectTransform panel, Button button, Vector2 badgeOffset, Vector2 noVideoAt, Vector2 noVideoSize)
    {
        var theme = Theme(panel);
        AdBadge(button.rectTransform, badgeOffset);
        button.gameObject.AddComponent<AttentionPulse>();
        var adButton = button.gameObject.AddComponent<AdButton>();
        adButton.button = button;
        var noVideo = Localized(UiFactory.Label(panel, "", theme.CaptionSize, UiAlignment.Center, "NoVideo"), "noVideo");
        noVideo.rectTransform.SetAnchored(UiAlignment.BottomCenter, noVideoAt, noVideoSize);
        noVideo.color = theme.TextMuted;
        noVideo.raycastTarget = false;
        adButton.noConnection = noVideo;
        return adButton;
    }

    /// <summary>The "watch a video" mark: a white disc with a play triangle, at a button's top-right corner.</summary>
    internal static void AdBadge(RectTransform button, Vector2 offset)
    {
        var disc = UiFactory.Create(button, "AdBadge").gameObject.AddComponent<Image>();
        disc.rectTransform.SetAnchored(UiAlignment.TopRight, offset, new Vector2(96, 96));
        disc.color = UiColor.White;
        disc.cornerRadius = 48;
        disc.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(0, -5));
        disc.raycastTarget = false;
        PlayTriangle(disc.rectTransform, 64, UiColor.FromHex("#FF4F6A"));
    }

    /// <summary>
    /// A right-pointing triangle with its tip at the square's centre: the two eighths of a radial fill on either side of
    /// the left edge's middle reach from the centre to the left corners.
    /// </summary>
    private static void PlayTriangle(RectTransform parent, float size, UiColor color)
    {
        foreach (var clockwise in new[] { true, false })
        {
            var half = UiFactory.Create(parent, clockwise ? "PlayTop" : "PlayBottom").gameObject.AddComponent<Image>();
            half.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(size * 0.25f, 0), new Vector2(size, size));
            half.color = color;
            half.fillMethod = FillMethod.Radial360;
            half.fillOrigin = FillOrigin.Left;
            half.fillClockwise = clockwise;
            half.fillAmount = 0.125f;
            half.raycastTarget = false;
        }
    }

    // ---- Leaderboard ----

    private static GameObject BuildLeaderboard(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(FallLevelLeaderboardWindow));
        var window = go.AddComponent<FallLevelLeaderboardWindow>();
        window.showBackground = true;
        var fader = go.AddComponent<BottomUpFader>();
        fader.duration = 0.4f;
        fader.delta = 1920;
        var theme = Theme(rect);

        var sheet = UiFactory.Create(rect, "Sheet").gameObject.AddComponent<Image>();
        sheet.rectTransform.SetStretch(new UiInsets(50, 90, 50, 170));
        sheet.color = theme.Panel;
        sheet.cornerRadius = theme.RadiusLarge;
        sheet.shadow = theme.PanelShadow;
        Ribbon(sheet.rectTransform, "leaderboard", theme.Ribbon);

        var slot = UiFactory.Create(sheet.rectTransform, "RankViewSlot").gameObject.AddComponent<Image>();
        slot.rectTransform.SetStretch(new UiInsets(40, 140, 40, 240));
        slot.color = theme.PanelInset;
        slot.cornerRadius = theme.RadiusMedium;
        slot.gameObject.AddComponent<Mask>();
        window.rankViewSlot = slot.rectTransform;

        var next = UiFactory.Button(sheet.rectTransform, "", UiButtonKind.Primary, 620, "ContinueButton");
        next.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 70), new Vector2(620, next.rectTransform.sizeDelta.Y));
        Localized(next.GetComponentInChildren<Text>()!, "continue");
        next.gameObject.AddComponent<AttentionPulse>();
        next.onClick += window.Next;
        return go;
    }

    // ---- Level failed ----

    private static GameObject BuildLevelFailed(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(FallLevelLevelFailedWindow));
        var window = go.AddComponent<FallLevelLevelFailedWindow>();
        window.showBackground = true;
        PopFader(go);
        var theme = Theme(rect);

        var panel = UiFactory.Panel(rect, new Vector2(920, 820));
        panel.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 40), new Vector2(920, 820));
        Ribbon(panel.rectTransform, "levelFailed", theme.Danger);
        BrokenBone(panel.rectTransform, new Vector2(0, 90));

        var score = UiFactory.Label(panel.rectTransform, "", theme.TitleSize * 0.8f, UiAlignment.Center, "ScoreFinalIndex");
        score.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -90), new Vector2(760, 90));
        score.color = theme.TextDark;
        score.gameObject.AddComponent<ScoreFinalIndex>().placeholder = score;

        var restart = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 640, "RestartButton");
        restart.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 80), new Vector2(640, restart.rectTransform.sizeDelta.Y));
        Localized(restart.GetComponentInChildren<Text>()!, "tryAgain");
        restart.gameObject.AddComponent<AttentionPulse>();
        restart.onClick += window.Restart;
        return go;
    }

    /// <summary>A one-line label drawn over the scene: its colour inside a dark outline, with a shadow, shrunk to fit.</summary>
    internal static void Outlined(Text label, UiColor color, float outline)
    {
        var theme = Theme(label.rectTransform);
        label.color = color;
        label.outlineColor = theme.Outline;
        label.outlineWidth = outline;
        label.shadow = theme.TextShadow;
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
    }

    /// <summary>A whole cartoon bone, 560 units long, centred on <paramref name="parent"/>.</summary>
    private static void CartoonBone(RectTransform parent)
    {
        foreach (var (layer, grow) in new[] { (UiColor.FromHex("#2D3057"), 10f), (UiColor.FromHex("#FFF8E6"), 0f) })
        {
            Shape(parent, "Shaft", Vector2.Zero, new Vector2(400 + grow, 64 + grow), layer, 20 + grow * 0.5f);
            for (var end = -1; end <= 1; end += 2)
            {
                Shape(parent, "KnobTop", new Vector2(end * 200, 34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
                Shape(parent, "KnobBottom", new Vector2(end * 200, -34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
            }
        }
    }

    /// <summary>A cartoon bone snapped in two, tilted apart.</summary>
    private static void BrokenBone(RectTransform parent, Vector2 at)
    {
        var root = UiFactory.Create(parent, "BrokenBone");
        root.SetAnchored(UiAlignment.Center, at, new Vector2(10, 10));
        var outline = UiColor.FromHex("#2D3057");
        var bone = UiColor.FromHex("#FFF8E6");
        for (var side = -1; side <= 1; side += 2)
        {
            var half = UiFactory.Create(root, side < 0 ? "Left" : "Right");
            half.SetAnchored(UiAlignment.Center, new Vector2(side * 130, side * 10), new Vector2(10, 10));
            half.localRotation = side * 14f;
            foreach (var (layer, grow) in new[] { (outline, 10f), (bone, 0f) })
            {
                Shape(half, "Shaft", new Vector2(-side * 20, 0), new Vector2(200 + grow, 64 + grow), layer, 20 + grow * 0.5f);
                Shape(half, "KnobTop", new Vector2(side * 100, 34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
                Shape(half, "KnobBottom", new Vector2(side * 100, -34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
            }
        }
    }

    // ---- Revive ----

    private static GameObject BuildRevive(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(FallLevelReviveWindow));
        var window = go.AddComponent<FallLevelReviveWindow>();
        window.showBackground = true;
        PopFader(go);
        var theme = Theme(rect);

        var panel = UiFactory.Panel(rect, new Vector2(920, 1060));
        panel.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 20), new Vector2(920, 1060));
        Ribbon(panel.rectTransform, "revive", theme.Ribbon);

        var fill = UiFactory.RadialFill(panel.rectTransform, 400, theme.Warning, "Countdown");
        var disc = fill.rectTransform.parent!;
        disc.SetAnchored(UiAlignment.Center, new Vector2(0, 110), new Vector2(400, 400));
        window.fillImage = fill;
        var face = Shape(disc, "Face", Vector2.Zero, new Vector2(300, 300), UiColor.White, 150);
        face.shadow = new UiShadow(UiColor.Black.WithAlpha(0.12f), new Vector2(0, -6));
        var seconds = UiFactory.Label(face.rectTransform, "3", 190, UiAlignment.Center, "Seconds");
        seconds.rectTransform.SetStretch(new UiInsets(10, 10, 10, 24));
        seconds.font = theme.TitleFont;
        seconds.color = theme.TextDark;
        seconds.wrap = false;
        window.secondsLabel = seconds;

        var revive = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 640, "ReviveButton");
        revive.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 230), new Vector2(640, 180));
        var label = Localized(revive.GetComponentInChildren<Text>()!, "reviveButton");
        label.rectTransform.SetStretch(new UiInsets(40, 8, 120, 14));
        AdBadge(revive.rectTransform, new Vector2(-26, -42));
        revive.gameObject.AddComponent<AttentionPulse>();
        window.reviveButton = revive;

        var refuse = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Neutral, 460, "RefuseButton");
        refuse.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(460, refuse.rectTransform.sizeDelta.Y));
        Localized(refuse.GetComponentInChildren<Text>()!, "noThanks");
        refuse.onClick += window.Refuse;
        return go;
    }

    // ---- Shared parts ----

    /// <summary>The wallet's coins at the top of the screen, counting up when the level pays out.</summary>
    internal static void CoinCounter(RectTransform parent)
    {
        var theme = Theme(parent);
        var (pill, icon) = CoinPill(parent, "CoinCounter");
        var counter = UiFactory.Label(pill.rectTransform, "0", 72, UiAlignment.Center, "Counter");
        counter.rectTransform.SetStretch(new UiInsets(100, 6, 24, 6));
        Outlined(counter, theme.TextLight, 5);
        var indicator = pill.gameObject.AddComponent<CurrencyIndicator>();
        indicator.currencyName = "Coin";
        indicator.icon = icon;
        indicator.counter = counter;
    }

    /// <summary>The dark pill at the top right that holds a coin counter, with the place of the coin's icon at its left end.</summary>
    private static (Image Pill, Image Icon) CoinPill(RectTransform parent, string name)
    {
        var pill = UiFactory.Create(parent, name).gameObject.AddComponent<Image>();
        pill.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(-40, -60), new Vector2(380, 116));
        pill.color = Hud;
        pill.cornerRadius = 58;
        pill.outlineColor = UiColor.White.WithAlpha(0.18f);
        pill.outlineWidth = 4;
        pill.raycastTarget = false;
        var icon = UiFactory.Create(pill.rectTransform, "Icon").gameObject.AddComponent<Image>();
        icon.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(-50, 4), new Vector2(150, 150));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return (pill, icon);
    }

    internal static void Ribbon(RectTransform panel, string titleKey, UiColor color)
    {
        var ribbon = UiFactory.Panel(panel, new Vector2(780, 170), "Ribbon");
        ribbon.color = color;
        ribbon.cornerRadius = Theme(panel).RadiusMedium;
        ribbon.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, 70), new Vector2(780, 170));
        var title = Localized(UiFactory.Title(ribbon.rectTransform, ""), titleKey);
        title.rectTransform.SetStretch(new UiInsets(30, 10, 30, 10));
    }

    internal static void PopFader(GameObject go)
    {
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.75f;
        fader.time = 0.35f;
    }

    internal static Image Shape(RectTransform parent, string name, Vector2 at, Vector2 size, UiColor color, float radius)
    {
        var image = UiFactory.Create(parent, name).gameObject.AddComponent<Image>();
        image.rectTransform.SetAnchored(UiAlignment.Center, at, size);
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Gives a label the text of <paramref name="key"/> now and again when it starts, in the language of the moment.</summary>
    internal static Text Localized(Text label, string key)
    {
        label.text = L10n.Localize(key);
        label.gameObject.AddComponent<LocalizedText>().Key = key;
        return label;
    }

    internal static (GameObject, RectTransform) Root(GameEngine engine, string name)
    {
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        return (go, rect);
    }

    internal static UiTheme Theme(RectTransform rect) => UiSystem.Of(rect.Engine).Theme;
}
