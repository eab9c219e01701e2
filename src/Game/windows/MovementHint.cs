using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;
using Miravolt.Input;

namespace Game.Fallwick.Windows;

/// <summary>
/// The drag hint: an animated hand that shows the one gesture of the game. Invisible when made; <see cref="Show"/> and
/// <see cref="Hide"/> fade it, and with <see cref="autoHide"/> the player's first drag hides it.
/// </summary>
public sealed class MovementHint : Component
{
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of the fade in.</summary>
    public float showTime = 0.5f;

    /// <summary>Seconds of the fade out.</summary>
    public float hideTime = 0.5f;

    /// <summary>Hide on any drag.</summary>
    public bool autoHide = true;

    private Tween? tween;
    private bool subscribed;

    /// <summary>The player's drags; none where an area is shown outside the game (the viewers, the editor).</summary>
    [InjectOptional]
    public IInputProvider? InputProvider { get; set; }

    public float Opacity => canvasGroup?.alpha ?? 0f;

    protected override void Awake()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    protected override void Start()
    {
        if (InputProvider == null) return;
        InputProvider.OnDrag += OnDrag;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) InputProvider!.OnDrag -= OnDrag;
        subscribed = false;
        tween?.Kill();
    }

    public void Show()
    {
        if (canvasGroup == null || canvasGroup.alpha >= 1f) return;
        Fade(1f, showTime);
    }

    public void Hide()
    {
        if (canvasGroup == null || canvasGroup.alpha <= 0f) return;
        Fade(0f, hideTime);
    }

    private void Fade(float to, float seconds)
    {
        tween?.Kill();
        tween = TweenManager.Of(Engine).DOFade(canvasGroup!, to, seconds).SetTarget(this);
    }

    private void OnDrag(DragInfo drag)
    {
        if (autoHide) Hide();
    }
}
