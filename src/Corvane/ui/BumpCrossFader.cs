using System.Numerics;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>
/// Pops a window in from <see cref="scale"/> with an overshoot while it fades in; shrinks and fades it out. On real time,
/// so a window opened in slow motion or over a paused game shows at its own pace.
/// </summary>
public sealed class BumpCrossFader : UiFader
{
    public float scale = 0.6f;
    public float time = 0.35f;

    private RectTransform rect = null!;
    private CanvasGroup group = null!;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    public override void FadeIn(Action onFinished)
    {
        var tweens = TweenManager.Of(Engine);
        var target = rect.localScale;
        rect.localScale = new Vector2(scale, scale);
        tweens.To(() => rect.localScale, v => rect.localScale = v, target, time).SetEase(Ease.OutBack).SetTarget(rect).SetUpdate(true).OnComplete(onFinished);
        group.alpha = 0f;
        gameObject.SetActive(true);
        tweens.DOFade(group, 1f, 0.1f).SetUpdate(true);
    }

    public override void FadeOut(Action onFinished)
    {
        // A window whose object is already gone has nothing to fade and never calls back.
        if (IsDestroyed) return;
        var tweens = TweenManager.Of(Engine);
        var restore = rect.localScale;
        group.alpha = 1f;
        tweens.To(() => rect.localScale, v => rect.localScale = v, new Vector2(0.9f, 0.9f), 0.15f).SetTarget(rect).SetUpdate(true);
        tweens.DOFade(group, 0f, 0.15f).SetUpdate(true).OnComplete(() =>
        {
            rect.localScale = restore;
            gameObject.SetActive(false);
            onFinished();
        });
    }
}
