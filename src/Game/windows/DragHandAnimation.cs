using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// Moves the hint's hand: it presses down, drags to one side and the other along the track and lifts again, in a loop
/// of <see cref="period"/> seconds of real time, with a ripple where the finger touches. Computed from the clock each
/// frame, so it allocates nothing and every frame of a screenshot is a frame of the loop.
/// </summary>
public sealed class DragHandAnimation : Component
{
    public RectTransform? hand;
    public RectTransform? ripple;
    public Graphic? rippleGraphic;

    /// <summary>The hint's group: while it is fully transparent the hand rests, so a hidden hint costs nothing.</summary>
    public CanvasGroup? group;

    /// <summary>The ripple's strongest opacity.</summary>
    public float rippleAlpha = 0.8f;

    /// <summary>Canvas units the finger travels to each side.</summary>
    public float reach = 250f;

    /// <summary>Seconds of one loop.</summary>
    public float period = 2.8f;

    private double start = double.NaN;

    protected override void Update()
    {
        if (hand == null || group is { alpha: <= 0f }) return;
        if (double.IsNaN(start)) start = Time.unscaledTime;
        var t = (float)((Time.unscaledTime - start) % period) / period;
        Place(t);
    }

    /// <summary>Poses the hand <paramref name="t"/> (0..1) of the way through its loop.</summary>
    public void Place(float t)
    {
        if (hand == null) return;
        // 0..0.12 press, 0.12..0.88 drag left-right-left, 0.88..1 lift.
        var press = t < 0.12f ? Smooth(t / 0.12f) : t > 0.88f ? 1f - Smooth((t - 0.88f) / 0.12f) : 1f;
        var drag = t < 0.12f || t > 0.88f ? 0f : MathF.Sin((t - 0.12f) / 0.76f * MathF.Tau);
        hand.transform.LocalPosition = new Vector3(drag * reach, (1f - press) * 40f, 0);
        var scale = 1.08f - 0.12f * press;
        hand.localScale = new Vector2(scale, scale);
        hand.localRotation = -drag * 8f;
        if (ripple != null)
        {
            ripple.transform.LocalPosition = new Vector3(drag * reach, 0, 0);
            var pulse = (t * 3f) % 1f;
            var size = 0.6f + 0.7f * pulse;
            ripple.localScale = new Vector2(size, size);
            if (rippleGraphic != null) rippleGraphic.color = rippleGraphic.color.WithAlpha(rippleAlpha * press * (1f - pulse));
        }
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
