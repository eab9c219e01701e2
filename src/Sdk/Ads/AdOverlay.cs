using System.Globalization;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Fallwick.Sdk.Ads;

/// <summary>
/// A full-screen ad as the simulated service shows it, over everything the game draws: the creative, a countdown on
/// real time (the game's slow motion does not stretch it), an install button that counts as a click, and a close
/// button. A rewarded ad can be closed at any time but grants its reward only once the countdown is over; an
/// interstitial's close button appears when its countdown is over. Built and driven on the main thread.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>The overlay's canvas sits above every canvas of the game.</summary>
    public const int SortOrder = 10_000;

    private const float AutoCloseDelaySeconds = 0.5f;

    private Func<string, string> localize = key => key;
    private Text countdown = null!;
    private Image progress = null!;
    private GameObject closeButton = null!;
    private double seconds;
    private bool autoClose;
    private float autoCloseIn = AutoCloseDelaySeconds;
    private bool closed;

    /// <summary>Raised once, when the countdown is over (a rewarded ad grants its reward then).</summary>
    public event Action? CountdownEnded;

    /// <summary>Raised for every press of the install button.</summary>
    public event Action? Clicked;

    /// <summary>Raised once, when the ad is closed; the overlay is destroyed right after.</summary>
    public event Action? ClosedByUser;

    public bool IsRewarded { get; private set; }

    public MaxAdInfo Ad { get; private set; } = null!;

    /// <summary>Real seconds the ad has been on screen.</summary>
    public double Elapsed { get; private set; }

    public double SecondsLeft => Math.Max(0, seconds - Elapsed);

    public bool IsCountdownOver { get; private set; }

    public bool CanClose => IsRewarded || IsCountdownOver;

    /// <summary>Builds the overlay on its own canvas, kept across scene loads.</summary>
    public static AdOverlay Open(GameEngine engine, MaxAdInfo ad, bool rewarded, double seconds, bool autoClose, Func<string, string> localize)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(localize);
        var canvas = UiFactory.Canvas(engine, rewarded ? "RewardedAdOverlay" : "InterstitialAdOverlay");
        canvas.sortOrder = SortOrder;
        engine.Scenes.DontDestroyOnLoad(canvas.gameObject);
        var overlay = canvas.gameObject.AddComponent<AdOverlay>();
        overlay.IsRewarded = rewarded;
        overlay.Ad = ad;
        overlay.seconds = seconds;
        overlay.autoClose = autoClose;
        overlay.localize = localize;
        overlay.Build(canvas.rectTransform, AdCreative.For(ad.CreativeIdentifier));
        overlay.Refresh();
        return overlay;
    }

    /// <summary>The install button's action: the player taps the creative.</summary>
    public void Click()
    {
        if (!closed) Clicked?.Invoke();
    }

    /// <summary>The close button's action; an interstitial refuses it until its countdown is over.</summary>
    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        ClosedByUser?.Invoke();
        gameObject.Destroy();
    }

    protected override void Update()
    {
        if (closed) return;
        Elapsed += Time.unscaledDeltaTime;
        if (!IsCountdownOver && Elapsed + 1e-6 >= seconds)
        {
            IsCountdownOver = true;
            CountdownEnded?.Invoke();
        }
        Refresh();
        if (IsCountdownOver && autoClose && (autoCloseIn -= Time.unscaledDeltaTime) <= 0) Close();
    }

    private void Refresh()
    {
        var left = (int)Math.Ceiling(SecondsLeft - 1e-6);
        countdown.text = IsCountdownOver
            ? (IsRewarded ? localize(AdTexts.RewardGranted) : "")
            : string.Format(CultureInfo.InvariantCulture, localize(IsRewarded ? AdTexts.RewardIn : AdTexts.CloseIn), left);
        countdown.color = IsCountdownOver ? UiColor.FromHex("#2FD27A") : UiColor.White;
        progress.fillAmount = seconds <= 0 ? 1f : (float)Math.Min(1, Elapsed / seconds);
        closeButton.SetActive(CanClose);
    }

    private void Build(RectTransform root, AdCreative creative)
    {
        var theme = UiSystem.Of(Engine).Theme;
        var backdrop = UiFactory.Create(root, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.rectTransform.SetStretch();
        backdrop.color = UiColor.FromHex("#0B0E26");

        var card = UiFactory.Create(root, "Creative").gameObject.AddComponent<Image>();
        card.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -60), new Vector2(960, 1420));
        card.color = creative.Background;
        card.cornerRadius = theme.RadiusLarge;
        card.shadow = theme.PanelShadow;
        Art(card.rectTransform, creative);

        var title = UiFactory.Title(card.rectTransform, localize(creative.TitleKey));
        title.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -150), new Vector2(860, 160));
        var tagline = UiFactory.Label(card.rectTransform, localize(creative.TaglineKey), theme.BodySize);
        tagline.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -320), new Vector2(820, 170));
        tagline.color = UiColor.White;
        tagline.shadow = theme.TextShadow;

        var install = UiFactory.Button(card.rectTransform, localize(AdTexts.Install), UiButtonKind.Primary, 620, "Install");
        install.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 90), new Vector2(620, install.rectTransform.sizeDelta.Y));
        install.onClick += Click;

        var badge = UiFactory.Create(root, "AdBadge").gameObject.AddComponent<Image>();
        badge.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(50, -60), new Vector2(150, 76));
        badge.color = UiColor.FromHex("#FFC928");
        badge.cornerRadius = 18;
        var badgeText = UiFactory.Label(badge.rectTransform, localize(AdTexts.Badge), theme.CaptionSize);
        badgeText.rectTransform.SetStretch();
        badgeText.color = theme.TextDark;

        var track = UiFactory.Create(root, "CountdownTrack").gameObject.AddComponent<Image>();
        track.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -170), new Vector2(600, 22));
        track.color = UiColor.White.WithAlpha(0.2f);
        track.cornerRadius = 11;
        progress = UiFactory.Create(track.rectTransform, "Progress").gameObject.AddComponent<Image>();
        progress.rectTransform.SetStretch();
        progress.color = UiColor.FromHex("#FFC928");
        progress.cornerRadius = 11;
        progress.fillMethod = FillMethod.Horizontal;
        countdown = UiFactory.Label(root, "", theme.BodySize);
        countdown.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -60), new Vector2(600, 90));
        countdown.wrap = false;
        countdown.overflow = TextOverflow.Shrink;
        countdown.shadow = theme.TextShadow;

        var close = UiFactory.Create(root, "Close").gameObject.AddComponent<Image>();
        close.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(-50, -50), new Vector2(110, 110));
        close.color = UiColor.White.WithAlpha(0.9f);
        close.cornerRadius = 55;
        var cross = UiFactory.Label(close.rectTransform, "X", theme.HeadingSize);
        cross.rectTransform.SetStretch();
        cross.color = theme.TextDark;
        var closeAction = close.gameObject.AddComponent<Button>();
        closeAction.targetGraphic = close;
        closeAction.onClick += Close;
        closeButton = close.gameObject;
    }

    // A few soft shapes that read as a game's key art; the creative's colours keep the three apart.
    private static void Art(RectTransform card, AdCreative creative)
    {
        Disc(card, creative.Art, new Vector2(0, 330), 560);
        Disc(card, creative.Highlight, new Vector2(-250, 470), 180);
        Disc(card, creative.Highlight.WithAlpha(0.8f), new Vector2(270, 170), 120);
        Disc(card, UiColor.White.WithAlpha(0.85f), new Vector2(40, 360), 230);
        Disc(card, creative.Background.Darken(0.35f), new Vector2(75, 385), 80);
    }

    private static void Disc(RectTransform parent, UiColor color, Vector2 position, float diameter)
    {
        var disc = UiFactory.Create(parent, "Art").gameObject.AddComponent<Image>();
        disc.rectTransform.SetAnchored(UiAlignment.Center, position, new Vector2(diameter, diameter));
        disc.color = color;
        disc.cornerRadius = diameter / 2;
        disc.raycastTarget = false;
    }
}
