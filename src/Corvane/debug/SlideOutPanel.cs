using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Corvane.Debug;

/// <summary>
/// Slides its rect in from above its place and back out, on real time so a slowed or stopped game does not hold it.
/// <see cref="Show"/> activates the object it is given; <see cref="Hide"/> deactivates it once out of sight, so a hidden
/// panel costs nothing. A new call takes over from one still moving.
/// </summary>
public sealed class SlideOutPanel : Component
{
    /// <summary>Real seconds of one slide.</summary>
    public float duration = 0.18f;

    /// <summary>How far above its place the rect waits, in canvas units.</summary>
    public float distance = 1920f;

    /// <summary>The object switched on while shown (the panel's canvas); null leaves activation alone.</summary>
    public GameObject? activated;

    private Tween? slide;
    private Vector2 shownPosition;
    private bool placed;

    private RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>Whether the panel is shown or on its way in.</summary>
    public bool IsShown { get; private set; }

    public void Show()
    {
        Place();
        IsShown = true;
        activated?.SetActive(true);
        Slide(shownPosition, null);
    }

    public void Hide()
    {
        Place();
        IsShown = false;
        Slide(shownPosition + new Vector2(0f, distance), () => activated?.SetActive(false));
    }

    protected override void OnDestroy() => slide?.Kill();

    private void Place()
    {
        if (placed) return;
        placed = true;
        shownPosition = Rect.anchoredPosition;
        Rect.anchoredPosition = shownPosition + new Vector2(0f, distance);
    }

    private void Slide(Vector2 to, Action? done)
    {
        slide?.Kill();
        var rect = Rect;
        slide = TweenManager.Of(Engine).To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, to, duration)
            .SetEase(IsShown ? Ease.OutCubic : Ease.InCubic)
            .SetUpdate(realTime: true)
            .OnComplete(done);
    }
}
