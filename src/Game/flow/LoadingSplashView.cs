using System.Numerics;
using Corvane.Core;
using Corvane.Localization;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Flow;

/// <summary>
/// The splash shown while the application starts: the game's name, a progress bar that follows the game scene's load,
/// and a line of text under it. It fades out when removed.
/// </summary>
public sealed class LoadingSplashView : SplashView
{
    private Image bar = null!;
    private CanvasGroup group = null!;
    private float shown;
    private bool removing;

    public Text Tip { get; private set; } = null!;

    /// <summary>Fraction of the bar filled before the game scene starts loading: start-up work that has no measure.</summary>
    public const float BeforeGameScene = 0.35f;

    protected override void Awake()
    {
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.sortOrder = 1000;
        group = gameObject.AddComponent<CanvasGroup>();
        var root = canvas.rectTransform;
        var theme = UiSystem.Of(Engine).Theme;

        var sky = UiFactory.Create(root, "Sky").gameObject.AddComponent<Image>();
        sky.rectTransform.SetStretch();
        sky.color = UiColor.FromHex("#4F6BFF");
        for (var i = 0; i < 3; i++)
        {
            // Three soft rings of light behind the title.
            var size = 1500f - i * 380f;
            var glow = UiFactory.Create(root, "Glow" + i).gameObject.AddComponent<Image>();
            glow.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 300), new Vector2(size, size));
            glow.color = UiColor.FromHex("#A9B7FF").WithAlpha(0.16f);
            glow.cornerRadius = size / 2;
        }

        var title = UiFactory.Title(root, "Fallwick");
        title.fontSize = theme.DisplaySize * 1.3f;
        title.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 300), new Vector2(1000, 260));
        var subtitle = UiFactory.Label(root, "Break a leg. Literally.", theme.HeadingSize * 0.8f);
        subtitle.color = UiColor.White;
        subtitle.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 140), new Vector2(1000, 120));

        var track = UiFactory.Create(root, "Track").gameObject.AddComponent<Image>();
        track.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 420), new Vector2(760, 64));
        track.color = UiColor.FromHex("#2A3690").WithAlpha(0.6f);
        track.cornerRadius = 32;
        bar = UiFactory.Create(track.rectTransform, "Bar").gameObject.AddComponent<Image>();
        bar.rectTransform.SetStretch(UiInsets.All(8));
        bar.color = theme.Gold;
        bar.cornerRadius = 24;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;

        Tip = UiFactory.Label(root, "", theme.CaptionSize);
        Tip.color = UiColor.White.WithAlpha(0.9f);
        Tip.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 200), new Vector2(900, 200));
        Tip.gameObject.AddComponent<LoadingTipView>();
    }

    public override void Init() => gameObject.SetActive(true);

    public override void Show(Action? onComplete, float duration)
    {
        gameObject.SetActive(true);
        group.alpha = 1f;
        onComplete?.Invoke();
    }

    public override void Remove(Action? onComplete, float duration)
    {
        if (removing) return;
        removing = true;
        bar.fillAmount = 1f;
        TweenManager.Of(Engine).DOFade(group, 0f, duration).SetUpdate(realTime: true).OnComplete(() =>
        {
            gameObject.SetActive(false);
            onComplete?.Invoke();
        });
    }

    /// <summary>How far start-up has come: the game scene's load fills the bar after the start-up share.</summary>
    public float Progress
    {
        get
        {
            var load = Engine.Scenes.PendingLoad(Scenes.Game);
            if (load != null) return BeforeGameScene + (1 - BeforeGameScene) * load.progress;
            return Engine.Scenes.GetSceneByName(Scenes.Game) != null ? 1f : BeforeGameScene * Math.Min(1f, (float)Time.unscaledTime / 0.5f);
        }
    }

    protected override void Update()
    {
        if (removing) return;
        // The bar eases towards the progress so it never jumps.
        shown += (Progress - shown) * Math.Min(1f, Time.unscaledDeltaTime * 10f);
        bar.fillAmount = shown;
    }
}
