/*
 * Keeps one record per banner unit id and turns show and hide calls into a canvas and a chain of
 * paid-impression events. CreateBanner has to come first, since the other calls ignore an unknown
 * id. ShowBanner builds the view and starts the chain, in which each link posts its event through
 * the client and then schedules the next. HideBanner destroys the view and advances the unit's
 * generation number, so callbacks still pending from that showing end by themselves.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Fallwick.Sdk.Ads;

/// <summary>
/// The banner units of the simulated service: a 320 × 50 strip drawn over the game at its position while shown, paid
/// for when it appears and again at every refresh. Callbacks are raised on the main thread.
/// </summary>
public sealed class MaxBanners
{
    /// <summary>Real seconds between two banner refreshes (each one a paid impression).</summary>
    public const double RefreshSeconds = 30;

    private readonly MaxSdkClient client;
    private readonly Dictionary<string, Banner> banners = new(StringComparer.Ordinal);

    internal MaxBanners(MaxSdkClient client) => this.client = client;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        // A repeated create keeps the existing unit, with its first position, its background and
        // any view on screen.
        if (banners.ContainsKey(adUnitId)) return;
        banners[adUnitId] = new Banner(position);
        client.Log.Debug($"MAX: banner unit {adUnitId} created at {position}");
    }

    public void SetBannerBackgroundColor(string adUnitId, UiColor color)
    {
        // The colour is read only while the view is built, so a change during a showing appears at
        // the next show after a hide.
        if (banners.TryGetValue(adUnitId, out var banner)) banner.Background = color;
    }

    public bool IsShown(string adUnitId) => banners.TryGetValue(adUnitId, out var banner) && banner.View is not null;

    public void ShowBanner(string adUnitId)
    {
        // A show before the SDK is initialised is dropped, not queued, so the caller has to ask
        // again.
        if (!banners.TryGetValue(adUnitId, out var banner) || banner.View is not null || !client.IsInitialized) return;
        banner.View = Build(banner);
        banner.Generation++;
        Paid(adUnitId, banner, banner.Generation);
    }

    public void HideBanner(string adUnitId)
    {
        if (!banners.TryGetValue(adUnitId, out var banner) || banner.View is null) return;
        banner.View.Destroy();
        banner.View = null;
        banner.Generation++;
    }

    // One impression now, the next at the refresh, for as long as this showing lasts.
    private void Paid(string adUnitId, Banner banner, int generation)
    {
        var ad = client.NewAd(adUnitId, AdKind.Banner);
        client.Post(() =>
        {
            // A banner hidden before this runs raises no event and schedules no refresh.
            if (banner.Generation != generation) return;
            try
            {
                OnAdRevenuePaidEvent?.Invoke(adUnitId, ad);
            }
            catch (Exception e)
            {
                // An exception from a handler stops here, so the next refresh is still scheduled.
                client.Log.Exception(e);
            }
            client.After(RefreshSeconds, () =>
            {
                if (banner.Generation == generation) Paid(adUnitId, banner, generation);
            });
        });
    }

    private GameObject Build(Banner banner)
    {
        var canvas = UiFactory.Canvas(client.Engine, "MaxBanner");
        // One below the full-screen ads, 9,999 against 10,000, so they cover the banner.
        canvas.sortOrder = AdOverlay.SortOrder - 1;
        client.Engine.Scenes.DontDestroyOnLoad(canvas.gameObject);
        var theme = UiSystem.Of(client.Engine).Theme;
        // 320 × 50 points of a phone are about 2.9 × 0.45 of the canvas's 1080 units across.
        var strip = UiFactory.Create(canvas.rectTransform, "Banner").gameObject.AddComponent<Image>();
        var top = banner.Position == MaxBannerPosition.TopCenter;
        strip.rectTransform.SetAnchored(top ? UiAlignment.TopCenter : UiAlignment.BottomCenter, Vector2.Zero, new Vector2(1080, 170));
        strip.color = banner.Background.A == 0 ? UiColor.Clear : banner.Background;
        strip.raycastTarget = false;
        var face = UiFactory.Create(strip.rectTransform, "Creative").gameObject.AddComponent<Image>();
        face.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(960, 150));
        face.color = UiColor.FromHex("#FF7A45");
        face.cornerRadius = 20;
        var label = UiFactory.Label(face.rectTransform, client.Localize(AdTexts.Banner), theme.BodySize);
        label.rectTransform.SetStretch();
        label.color = UiColor.White;
        return canvas.gameObject;
    }

    private sealed class Banner(MaxBannerPosition position)
    {
        public MaxBannerPosition Position { get; } = position;
        public UiColor Background { get; set; } = UiColor.Black;
        public GameObject? View { get; set; }
        /// <summary>
        /// Goes up at each show and each hide: the first show gives 1, its hide 2, the next show 3,
        /// so a refresh still waiting with 1 no longer matches and cannot bill the new showing.
        /// </summary>
        public int Generation { get; set; }
    }
}
