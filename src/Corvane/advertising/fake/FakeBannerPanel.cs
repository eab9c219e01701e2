using System.Numerics;
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Advertising.FakeAds;

/// <summary>
/// The banner placeholder of development builds: a strip at the bottom of the screen the size of a 320 × 50 banner.
/// Outside the editor it removes its image when created, so it never shows anything there, as on a phone.
/// </summary>
public sealed class FakeBannerPanel : Component
{
    public const string TextKey = "fakeAdBanner";

    /// <summary>The density a banner's 320 × 50 points are measured at.</summary>
    public const float BannerDpi = 163f;

    /// <summary>Set when built: the placeholder image, or null once removed.</summary>
    public Image? image;

    /// <summary>The screen's density in dots per inch; a desktop screen's by default.</summary>
    public float dpi = 96f;

    /// <summary>Whether the run behaves as the editor, where the placeholder stays and follows the window's size.</summary>
    public bool isEditor;

    /// <summary>Builds the panel on its own canvas, kept across scene loads.</summary>
    public static FakeBannerPanel Create(GameEngine engine, bool isEditor)
    {
        var canvas = UiFactory.Canvas(engine, "FakeBannerCanvas");
        canvas.sortOrder = 300;
        engine.Scenes.DontDestroyOnLoad(canvas.gameObject);
        var strip = UiFactory.Create(canvas.rectTransform, nameof(FakeBannerPanel));
        var panel = strip.gameObject.AddComponent<FakeBannerPanel>();
        panel.isEditor = isEditor;
        var image = strip.gameObject.AddComponent<Image>();
        image.color = UiColor.FromHex("#3A3F6B");
        image.raycastTarget = false;
        var label = UiFactory.Label(strip, L10n.Localize(TextKey), 30f);
        label.rectTransform.SetStretch();
        label.color = UiColor.White;
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        panel.image = image;
        panel.label = label;
        panel.Resize();
        if (!isEditor) panel.RemoveImage();
        panel.SetShown(false);
        return panel;
    }

    private Text? label;

    /// <summary>Shows or hides the placeholder, when it still has its image.</summary>
    public void SetShown(bool shown)
    {
        if (image is null) return;
        image.enabled = shown;
        label?.gameObject.SetActive(shown);
    }

    /// <summary>The banner's size in canvas units: its size in screen dots divided by the screen's dots per canvas unit.</summary>
    public Vector2 BannerSize()
    {
        var rect = GetComponent<RectTransform>()!;
        var canvasWidth = rect.canvas?.referenceResolution.X ?? 1080f;
        var screenWidth = UiSystem.Of(Engine).ScreenSize.X;
        var ratio = screenWidth / canvasWidth;
        return new Vector2(dpi * 320f / BannerDpi / ratio, dpi * 50f / BannerDpi / ratio);
    }

    protected override void Update()
    {
        if (isEditor) Resize();
    }

    private void Resize() => GetComponent<RectTransform>()!.SetAnchored(UiAlignment.BottomCenter, Vector2.Zero, BannerSize());

    private void RemoveImage()
    {
        if (image is not null) gameObject.DestroyComponent(image);
        image = null;
        label?.gameObject.Destroy();
        label = null;
    }
}
