/*
 * Covers a window change with a CloudsTransition: each fade shows the overlay, waits for the
 * duration, then runs the callback before it starts hiding the overlay. Without a live overlay
 * both fades finish at once, inside the call.
 */
using Fallwick.Engine.Tweening;

namespace Corvane.Ui;

/// <summary>Hides the switch between windows behind the clouds overlay, on real time.</summary>
public sealed class CloudsFader : UiFader
{
    public float duration = 0.6f;
    public CloudsTransition? clouds;

    protected override void Awake()
    {
        // An overlay assigned beforehand wins; otherwise loaded scenes are searched before the
        // persistent one.
        clouds ??= Engine.Scenes.LoadedScenes.Append(Engine.Scenes.Persistent)
            .SelectMany(s => s.FindAll<CloudsTransition>())
            .FirstOrDefault();
    }

    public override void FadeIn(Action onFinished)
    {
        if (clouds == null || clouds.IsDestroyed)
        {
            onFinished();
            return;
        }
        var overlay = clouds;
        gameObject.SetActive(false);
        overlay.Show();
        TweenManager.Of(Engine).DelayedCall(duration, () =>
        {
            // The window may be destroyed during the wait; the callback and Hide still run, so the
            // overlay does not stay up.
            if (!IsDestroyed) gameObject.SetActive(true);
            onFinished();
            overlay.Hide();
        }, realTime: true);
    }

    public override void FadeOut(Action onFinished)
    {
        if (clouds == null || clouds.IsDestroyed)
        {
            onFinished();
            return;
        }
        var overlay = clouds;
        overlay.Show();
        TweenManager.Of(Engine).DelayedCall(duration, () =>
        {
            onFinished();
            overlay.Hide();
        }, realTime: true);
    }
}
