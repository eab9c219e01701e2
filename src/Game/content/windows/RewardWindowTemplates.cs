using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Rewards;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The offer windows of the fall level game, under "UI/FallLevelGame/": a panel with the offered model turning on its
/// stand, its name, the button that takes it for a rewarded ad and the one that declines; the discount adds a price tag.
/// </summary>
public static class RewardWindowTemplates
{
    private static readonly UiColor StageColor = UiColor.FromHex("#C9D3FF");
    private static readonly UiColor StageGlow = UiColor.FromHex("#E4E9FF");

    /// <summary>
    /// Registers each window in the fall game's folder and at the top of "UI/", so the offers after a level of any level
    /// game find their window.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        foreach (var folder in new[] { FallWindowTemplates.Folder, "UI/" })
        {
            engine.Templates.Register(folder + nameof(DiscountWindow), BuildDiscount);
            engine.Templates.Register(folder + nameof(PromoWindow), BuildPromo);
        }
    }

    private static GameObject BuildDiscount(GameEngine engine)
    {
        var (go, rect) = WindowKit.Root(engine, nameof(DiscountWindow));
        var window = go.AddComponent<DiscountWindow>();
        var stage = Build(go, rect, window, "discountTitle", "discountCaption", UiColor.FromHex("#FF7A45"));
        window.priceFormat = L10n.Localize("discountPrice");
        window.costLabel = PriceTag(stage);
        return go;
    }

    private static GameObject BuildPromo(GameEngine engine)
    {
        var (go, rect) = WindowKit.Root(engine, nameof(PromoWindow));
        var window = go.AddComponent<PromoWindow>();
        Build(go, rect, window, "promoTitle", "promoCaption", WindowKit.Theme(rect).Ribbon);
        return go;
    }

    /// <summary>The parts every offer window has; the result is the stage's frame, for the discount's price tag.</summary>
    private static RectTransform Build<T>(GameObject go, RectTransform rect, RewardWindow<T> window, string titleKey, string captionKey, UiColor ribbon)
        where T : RewardWindowOptions, new()
    {
        window.showBackground = true;
        WindowKit.PopFader(go);
        var theme = WindowKit.Theme(rect);

        var panel = WindowKit.CentredPanel(rect, new Vector2(960, 1560), new Vector2(0, -30));
        WindowKit.Ribbon(panel.rectTransform, titleKey, ribbon);

        var caption = WindowKit.Localized(UiFactory.Label(panel.rectTransform, "", theme.BodySize, UiAlignment.Center, "Caption"), captionKey);
        caption.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -130), new Vector2(860, 80));
        caption.color = theme.TextDark;
        caption.wrap = false;
        caption.overflow = TextOverflow.Shrink;

        // The stage: a soft frame with a glow behind the stand, the live picture of the model over it.
        var frame = WindowKit.Shape(panel.rectTransform, "Stage", new Vector2(0, 120), new Vector2(760, 820), StageColor, theme.RadiusLarge);
        frame.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -240), new Vector2(760, 820));
        frame.outlineColor = UiColor.White;
        frame.outlineWidth = 10;
        frame.shadow = theme.PanelShadow;
        WindowKit.Shape(frame.rectTransform, "Glow", new Vector2(0, 40), new Vector2(620, 620), StageGlow, 310);
        var picture = UiFactory.Create(frame.rectTransform, "Preview").gameObject.AddComponent<RawImage>();
        picture.rectTransform.SetStretch(new UiInsets(10, 10, 10, 10));
        picture.raycastTarget = false;
        var anchor = picture.gameObject.AddComponent<PreviewAnchor>();
        anchor.picture = picture;
        anchor.pictureWidth = 740;
        anchor.pictureHeight = 800;
        window.previewAnchor = anchor;

        window.rewardView = LockBadge(frame.rectTransform);

        // The offer's name on a plate across the stage's foot.
        var plate = WindowKit.Shape(frame.rectTransform, "NamePlate", Vector2.Zero, new Vector2(520, 110), theme.Ribbon, 55);
        plate.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, -50), new Vector2(520, 110));
        plate.outlineColor = UiColor.White;
        plate.outlineWidth = 6;
        plate.shadow = theme.PanelShadow;
        var name = UiFactory.Label(plate.rectTransform, "", 64, UiAlignment.Center, "OfferName");
        name.rectTransform.SetStretch(new UiInsets(24, 6, 24, 12));
        name.font = theme.TitleFont;
        name.color = theme.TextLight;
        name.outlineColor = theme.Outline;
        name.outlineWidth = 4;
        name.wrap = false;
        name.overflow = TextOverflow.Shrink;
        window.offerName = name;

        var ad = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Primary, 700, "AdButton");
        ad.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 250), new Vector2(700, 180));
        var adLabel = WindowKit.Localized(ad.GetComponentInChildren<Text>()!, "offerTake");
        adLabel.rectTransform.SetStretch(new UiInsets(40, 8, 120, 14));
        adLabel.wrap = false;
        adLabel.overflow = TextOverflow.Shrink;
        window.adButton = WindowKit.RewardedAdButton(panel.rectTransform, ad, new Vector2(-26, -42), new Vector2(0, 196), new Vector2(700, 48));

        var skip = UiFactory.Button(panel.rectTransform, "", UiButtonKind.Neutral, 460, "SkipButton");
        skip.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 44), new Vector2(460, skip.rectTransform.sizeDelta.Y));
        WindowKit.Localized(skip.GetComponentInChildren<Text>()!, "noThanks");
        skip.onClick += window.Skip;
        window.backControl = skip;
        return frame.rectTransform;
    }

    /// <summary>
    /// A round badge at the stage's top left: a question mark while the model is still to be won, its head, popping
    /// in, once it is taken.
    /// </summary>
    private static RewardView LockBadge(RectTransform stage)
    {
        var theme = WindowKit.Theme(stage);
        var badge = WindowKit.Shape(stage, "RewardBadge", Vector2.Zero, new Vector2(190, 190), UiColor.White, 95);
        badge.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(-40, 10), new Vector2(190, 190));
        badge.outlineColor = theme.Success;
        badge.outlineWidth = 8;
        badge.shadow = theme.PanelShadow;
        var blocked = WindowKit.Shape(badge.rectTransform, "Blocked", Vector2.Zero, new Vector2(190, 190), theme.Ribbon, 95);
        blocked.outlineColor = UiColor.White;
        blocked.outlineWidth = 8;
        var mark = UiFactory.Label(blocked.rectTransform, "?", 120, UiAlignment.Center, "Mark");
        mark.rectTransform.SetStretch(new UiInsets(0, 0, 0, 10));
        mark.font = theme.TitleFont;
        mark.color = theme.TextLight;
        mark.outlineColor = theme.Outline;
        mark.outlineWidth = 5;
        mark.raycastTarget = false;
        var opened = WindowKit.Shape(badge.rectTransform, "Opened", Vector2.Zero, new Vector2(150, 150), UiColor.White, 0);
        opened.preserveAspect = true;
        var view = badge.gameObject.AddComponent<RewardView>();
        view.blocked = blocked;
        view.opened = opened;
        view.SetActive(false);
        return view;
    }

    /// <summary>A tilted tag at the stage's top right with the price struck through: the model is the player's for a video instead.</summary>
    private static Text PriceTag(RectTransform stage)
    {
        var theme = WindowKit.Theme(stage);
        var tag = WindowKit.Shape(stage, "PriceTag", Vector2.Zero, new Vector2(230, 230), theme.Danger, 115);
        tag.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(50, -10), new Vector2(230, 230));
        tag.rectTransform.localRotation = -12f;
        tag.outlineColor = UiColor.White;
        tag.outlineWidth = 8;
        tag.shadow = theme.PanelShadow;
        var cost = UiFactory.Label(tag.rectTransform, "", 92, UiAlignment.Center, "Cost");
        cost.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 22), new Vector2(210, 110));
        cost.font = theme.TitleFont;
        cost.color = theme.TextLight;
        cost.outlineColor = theme.Outline;
        cost.outlineWidth = 4;
        cost.wrap = false;
        cost.overflow = TextOverflow.Shrink;
        var strike = WindowKit.Shape(tag.rectTransform, "Strike", new Vector2(0, 22), new Vector2(190, 12), UiColor.White, 6);
        strike.rectTransform.localRotation = 18f;
        var free = WindowKit.Localized(UiFactory.Label(tag.rectTransform, "", 46, UiAlignment.Center, "Free"), "free");
        free.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -58), new Vector2(210, 60));
        free.font = theme.TitleFont;
        free.color = theme.Gold;
        free.outlineColor = theme.Outline;
        free.outlineWidth = 4;
        free.wrap = false;
        free.overflow = TextOverflow.Shrink;
        return cost;
    }
}
