using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// The parts the game's window templates are built from: roots, shapes, localized and outlined labels, ribbons, the
/// coin counter, the rewarded-ad button and its badge, and the pop fader.
/// </summary>
internal static class WindowKit
{
    /// <summary>The dark, see-through fill of the HUD's panels.</summary>
    internal static readonly UiColor Hud = UiColor.FromHex("#1B1F4A8C");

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
    internal static (Image Pill, Image Icon) CoinPill(RectTransform parent, string name)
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

    /// <summary>The face of a round button at the home window's left edge: a disc in <paramref name="style"/>'s colours, white-rimmed, on its lip's shadow.</summary>
    internal static Image RoundButtonFace(RectTransform parent, string name, Vector2 topLeftAt, ButtonStyle style)
    {
        var face = UiFactory.Create(parent, name).gameObject.AddComponent<Image>();
        face.rectTransform.SetAnchored(UiAlignment.TopLeft, topLeftAt, new Vector2(130, 130));
        face.color = style.Face;
        face.cornerRadius = 65;
        face.outlineColor = UiColor.White;
        face.outlineWidth = 6;
        face.shadow = new UiShadow(style.Lip, new Vector2(0, -10));
        return face;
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

    /// <summary>A pop-up window's root: the window over a dimmed background, its pop fader, and the UI theme.</summary>
    internal static (GameObject Go, RectTransform Rect, TWindow Window, UiTheme Theme) Popup<TWindow>(GameEngine engine)
        where TWindow : Window, new()
    {
        var (go, rect) = Root(engine, typeof(TWindow).Name);
        var window = go.AddComponent<TWindow>();
        window.showBackground = true;
        PopFader(go);
        return (go, rect, window, Theme(rect));
    }

    /// <summary>A pop-up's panel of <paramref name="size"/>, centred and moved by <paramref name="offset"/>.</summary>
    internal static Image CentredPanel(RectTransform parent, Vector2 size, Vector2 offset)
    {
        var panel = UiFactory.Panel(parent, size);
        panel.rectTransform.SetAnchored(UiAlignment.Center, offset, size);
        return panel;
    }

    /// <summary>A whole cartoon bone, 560 units long, centred on <paramref name="parent"/>.</summary>
    internal static void CartoonBone(RectTransform parent)
    {
        foreach (var (layer, grow) in new[] { (UiColor.FromHex("#2D3057"), 10f), (UiColor.FromHex("#FFF8E6"), 0f) })
        {
            WindowKit.Shape(parent, "Shaft", Vector2.Zero, new Vector2(400 + grow, 64 + grow), layer, 20 + grow * 0.5f);
            for (var end = -1; end <= 1; end += 2)
            {
                WindowKit.Shape(parent, "KnobTop", new Vector2(end * 200, 34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
                WindowKit.Shape(parent, "KnobBottom", new Vector2(end * 200, -34), new Vector2(86 + grow, 86 + grow), layer, 43 + grow * 0.5f);
            }
        }
    }
}
