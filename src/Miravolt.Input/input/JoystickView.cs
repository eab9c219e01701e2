using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Miravolt.Input;

/// <summary>
/// Draws the joystick where the finger went down: a ring at the origin that turns towards the finger, a stick
/// stretched from it and a knob under the finger. It appears when a drag starts and fades out over
/// <see cref="FadeSeconds"/> when it ends. A component on the game canvas, injected when it wakes; it sets the
/// joystick's <see cref="Joystick.Size"/> and <see cref="Joystick.Threshold"/>. <see cref="JoystickViewTemplate"/> builds one.
/// </summary>
public sealed class JoystickView : Component
{
    /// <summary>How long the release takes: the stick shrinks back and every image fades out.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The stick's radius in pixels.</summary>
    public float size = 150f;

    /// <summary>The dead zone's radius in pixels.</summary>
    public float threshold = 12f;

    /// <summary>When false the view stays transparent; the joystick works all the same.</summary>
    public bool isVisible = true;

    /// <summary>The ring at the drag's start; it turns to face the finger.</summary>
    public RectTransform? originMarker;

    /// <summary>The stick from the origin towards the finger: pivot at its origin end, stretched along X.</summary>
    public RectTransform? span;

    /// <summary>The knob under the finger (moved to the stick's position every frame), if any.</summary>
    public RectTransform? knob;

    /// <summary>Every image of the view; their alpha is the view's fade times their own colour's alpha.</summary>
    public Image[] images = [];

    /// <summary>How many span widths the stick stretches per span height of distance (its height over its width).</summary>
    public float spanCoef = 4f;

    private float[] baseAlphas = [];
    private Tween? scaleTween;
    private Tween? fadeTween;
    private Canvas? canvas;
    private RectTransform? root;
    private bool isUpdating;
    private bool subscribed;
    private float fade;

    [Inject]
    public Joystick Joystick { get; set; } = null!;

    /// <summary>Whether the view follows a running drag now.</summary>
    public bool IsShowing => isUpdating;

    /// <summary>The current fade: 1 while shown, 0 when hidden.</summary>
    public float Fade => fade;

    protected override void Start()
    {
        Joystick.Size = size;
        Joystick.Threshold = threshold;
        Joystick.OnStart += OnJoystickStart;
        Joystick.OnEnd += OnJoystickEnd;
        subscribed = true;
        root = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        baseAlphas = new float[images.Length];
        for (var i = 0; i < images.Length; i++) baseAlphas[i] = images[i].color.Alpha;
        SetAlpha(0f);
    }

    protected override void Update()
    {
        if (!isUpdating || span == null) return;
        var offset = ToLocal(Joystick.Position) - ToLocal(Joystick.StartPosition);
        var distance = offset.Length();
        var height = span.rect.Height;
        var stretch = height > 0 ? distance / height * spanCoef : 1f;
        span.localScale = new Vector2(MathF.Max(stretch, 1f), span.localScale.Y);
        var angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
        span.localRotation = angle + 180f;
        if (originMarker != null) originMarker.localRotation = angle;
        if (knob != null) knob.anchoredPosition = ToLocal(Joystick.Position);
    }

    protected override void OnDestroy()
    {
        scaleTween?.Kill();
        fadeTween?.Kill();
        if (!subscribed) return;
        subscribed = false;
        Joystick.OnStart -= OnJoystickStart;
        Joystick.OnEnd -= OnJoystickEnd;
    }

    private void OnJoystickStart()
    {
        if (!isVisible) return;
        scaleTween?.Kill();
        fadeTween?.Kill();
        var at = ToLocal(Joystick.Position);
        if (originMarker != null) originMarker.anchoredPosition = at;
        if (span != null)
        {
            span.anchoredPosition = at;
            span.localScale = new Vector2(1f, span.localScale.Y);
        }
        if (knob != null) knob.anchoredPosition = at;
        FitRing();
        isUpdating = true;
        SetAlpha(1f);
    }

    private void OnJoystickEnd()
    {
        if (!isVisible) return;
        isUpdating = false;
        var tweens = TweenManager.Of(Engine);
        if (span != null)
        {
            var stick = span;
            scaleTween = tweens.To(() => stick.localScale.X, x => stick.localScale = new Vector2(x, stick.localScale.Y), 1f, FadeSeconds)
                .SetTarget(this);
        }
        fadeTween = tweens.To(() => fade, SetAlpha, 0f, FadeSeconds).SetTarget(this);
    }

    /// <summary>The ring shows the stick's reach: <see cref="size"/> pixels in canvas units.</summary>
    private void FitRing()
    {
        if (originMarker == null || canvas == null || canvas.ScaleFactor <= 0) return;
        var diameter = 2f * size / canvas.ScaleFactor;
        originMarker.sizeDelta = new Vector2(diameter, diameter);
        if (originMarker.GetComponent<Image>() is { } ring) ring.cornerRadius = diameter * 0.5f;
    }

    /// <summary>A screen point (pixels, y down) in the view's own space (canvas units, y up, from its pivot).</summary>
    private Vector2 ToLocal(Vector2 screen)
    {
        if (canvas == null || root == null) return screen;
        return root.CanvasToLocal(canvas.ScreenToCanvas(screen));
    }

    private void SetAlpha(float value)
    {
        fade = value;
        for (var i = 0; i < images.Length; i++)
        {
            var image = images[i];
            if (image.IsDestroyed) continue;
            image.color = image.color.WithAlpha(baseAlphas[i] * value);
        }
    }
}
