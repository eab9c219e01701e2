using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Leaderboard;

/// <summary>
/// The leaderboard list as the windows show it: a clipped viewport of seven lines with the player's in the middle,
/// and the template of the lines added while it scrolls ("Leaderboard/RankLine").
/// </summary>
public static class RankViewLayout
{
    public const string LineTemplate = "Leaderboard/RankLine";
    public const int VisibleLines = 7;
    public const int PlayerIndex = 3;
    public const float LineWidth = 900f;
    public const float LineHeight = 150f;
    public const float Space = 15f;
    private const int BoneIconSize = 64;

    /// <summary>The viewport's height: every visible line and the gaps between them.</summary>
    public const float ViewportHeight = VisibleLines * (LineHeight + Space) - Space;

    /// <summary>Registers the line template; its lines draw <paramref name="bone"/> beside the score.</summary>
    public static void RegisterTemplates(GameEngine engine, Sprite bone) =>
        engine.Templates.Register(LineTemplate, e => BuildLine(new GameObject(e, "RankLine"), isPlayer: false, bone).gameObject);

    /// <summary>Builds the list under <paramref name="parent"/>, centred; it fills and climbs when it starts, after <see cref="RankView.Init"/>.</summary>
    public static RankView Build(RectTransform parent)
    {
        // One bone picture for every line of this board; the view frees it when it goes.
        var boneTexture = UiTexture.FromPixels(BoneIconSize, BoneIconSize, BoneIcon.Paint(BoneIconSize));
        var bone = new Sprite(boneTexture);
        RegisterTemplates(parent.Engine, bone);
        var viewport = UiFactory.Create(parent, "RankViewport");
        viewport.sizeDelta = new Vector2(LineWidth + 40f, ViewportHeight);
        var clip = viewport.gameObject.AddComponent<Image>();
        clip.color = UiColor.Clear;
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;

        var list = UiFactory.Create(viewport, "RankList");
        list.SetAnchored(UiAlignment.TopCenter, Vector2.Zero, new Vector2(LineWidth + 40f, ViewportHeight));
        var view = list.gameObject.AddComponent<RankView>();
        view.OwnTexture(boneTexture);
        view.rectTransform = list;
        view.lineTemplate = LineTemplate;
        view.lineHeight = LineHeight;
        view.space = Space;
        for (var i = 0; i < VisibleLines; i++)
        {
            var isPlayer = i == PlayerIndex;
            var go = new GameObject(isPlayer ? "PlayerLine" : "RankLine" + i, list.transform);
            var line = BuildLine(go, isPlayer, bone);
            line.SetHeight(-i * (LineHeight + Space));
            view.lines.Add(line);
            if (isPlayer) view.playerLine = line;
        }

        view.playerLineHeight = view.playerLine.CurrentHeight;
        view.maxHeight = view.lines[^1].CurrentHeight;
        return view;
    }

    private static RankLineView BuildLine(GameObject go, bool isPlayer, Sprite bone)
    {
        var engine = go.Engine;
        var theme = UiSystem.Of(engine).Theme;
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(LineWidth, LineHeight);

        var plate = go.AddComponent<Image>();
        plate.color = isPlayer ? theme.Gold : theme.Panel;
        plate.cornerRadius = theme.RadiusSmall + 8f;
        plate.shadow = new UiShadow(UiColor.Black.WithAlpha(isPlayer ? 0.3f : 0.16f), new Vector2(0, -8), 14);
        if (isPlayer)
        {
            plate.outlineColor = UiColor.White;
            plate.outlineWidth = 8f;
        }

        var line = go.AddComponent<RankLineView>();
        line.localizeName = isPlayer;

        // A pill wide enough for four digits.
        var badge = UiFactory.IconBadge(rect, "", isPlayer ? theme.Danger : theme.Accent, 92f, "PlaceBadge");
        badge.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(22f, 0f), new Vector2(150f, 92f));
        badge.cornerRadius = 46f;
        line.place = badge.GetComponentInChildren<Text>();

        var name = UiFactory.Label(rect, "", theme.BodySize, UiAlignment.MiddleLeft, "Name");
        name.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(196f, 0f), new Vector2(440f, 90f));
        name.wrap = false;
        name.overflow = TextOverflow.Shrink;
        name.color = theme.TextDark;
        line.playerName = name;

        var score = UiFactory.Label(rect, "", theme.BodySize, UiAlignment.MiddleRight, "Score");
        score.rectTransform.SetAnchored(UiAlignment.MiddleRight, new Vector2(-112f, 0f), new Vector2(200f, 90f));
        score.wrap = false;
        score.overflow = TextOverflow.Shrink;
        score.color = isPlayer ? theme.TextDark : theme.Accent;
        line.score = score;

        var icon = UiFactory.Create(rect, "BoneIcon").gameObject.AddComponent<Image>();
        icon.rectTransform.SetAnchored(UiAlignment.MiddleRight, new Vector2(-24f, 0f), new Vector2(80f, 80f));
        icon.sprite = bone;
        icon.color = isPlayer ? theme.TextDark : theme.TextMuted;
        icon.raycastTarget = false;
        return line;
    }

    /// <summary>The localized column captions, for a header above the list.</summary>
    public static (string Place, string Player, string Score) Captions() =>
        (L10n.Localize("rankPlace"), L10n.Localize("rankPlayer"), L10n.Localize("rankScore"));
}
