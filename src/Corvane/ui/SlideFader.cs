using System.Numerics;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Corvane.Ui;

/// <summary>
/// Slides a window along one local axis: in from <see cref="delta"/> units away back to where it stands, out by
/// <see cref="delta"/> units, after which its position is restored for the next show. On real time, as every fader.
/// </summary>
public abstract class SlideFader : UiFader
{
    public bool invert;
    public float duration = 0.3f;
    public int delta = 400;

    protected abstract Vector2 Axis { get; }

    protected override void Awake()
    {
        if (!invert) delta = -delta;
    }

    private RectTransform Rect => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public override void FadeIn(Action onFinished)
    {
        var rect = Rect;
        var current = rect.anchoredPosition;
        rect.anchoredPosition = current + Axis * delta;
        Slide(rect, current).OnComplete(onFinished);
    }

    public override void FadeOut(Action onFinished)
    {
        var rect = Rect;
        var remembered = rect.anchoredPosition;
        Slide(rect, remembered + Axis * delta).OnComplete(() =>
        {
            rect.anchoredPosition = remembered;
            onFinished();
        });
    }

    private Tween Slide(RectTransform rect, Vector2 to) =>
        TweenManager.Of(Engine).To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, to, duration)
            .SetEase(Ease.OutCubic)
            .SetTarget(rect)
            .SetUpdate(true);
}
