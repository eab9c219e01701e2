/*
 * Fades a steering hint in and out through the alpha of one canvas group. Create builds the
 * objects and returns the hint already transparent; Start subscribes to the drag event of the
 * optional input provider and OnDestroy undoes that. Show and Hide share one tween field, so a new
 * fade replaces the running one instead of competing with it for the alpha.
 */
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;
using Miravolt.Input;

namespace Game.Fallwick.Windows;

/// <summary>
/// The drag hint: a hand and a line of text that fade in when the player should steer and fade out on the first drag.
/// Starts hidden; fades run on game time.
/// </summary>
public sealed class MovementHint : Component
{
    public const string TextKey = "movementHint";

    [InjectOptional]
    public IInputProvider? InputProvider { get; set; }

    public CanvasGroup canvasGroup = null!;

    public float showTime = 0.5f;

    public float hideTime = 0.5f;

    /// <summary>Hide on any drag.</summary>
    public bool autoHide = true;

    private Tween? tween;
    /// <summary>
    /// The provider Start subscribed to, kept so that OnDestroy unsubscribes from the same object
    /// even if InputProvider has been reassigned since.
    /// </summary>
    private IInputProvider? subscribed;

    /// <summary>A hint filling <paramref name="parent"/>'s lower third: a pulsing finger over the localized text.</summary>
    public static MovementHint Create(RectTransform parent)
    {
        var root = UiFactory.Create(parent, "MovementHint");
        root.SetAnchored(UiAlignment.BottomCenter, new System.Numerics.Vector2(0, 380), new System.Numerics.Vector2(900, 260));
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // Rays pass through the hint, so it does not take the drag it asks for.
        group.blocksRaycasts = false;
        group.interactable = false;
        var finger = UiFactory.IconBadge(root, "\u2194", size: 120f, name: "Finger");
        finger.rectTransform.SetAnchored(UiAlignment.TopCenter, new System.Numerics.Vector2(0, -10), new System.Numerics.Vector2(120, 120));
        finger.raycastTarget = false;
        var label = UiFactory.Label(root, L10n.Localize(TextKey), 52f, UiAlignment.BottomCenter, "Text");
        label.rectTransform.SetAnchored(UiAlignment.BottomCenter, new System.Numerics.Vector2(0, 10), new System.Numerics.Vector2(900, 90));
        label.raycastTarget = false;
        label.gameObject.AddComponent<LocalizedText>().Key = TextKey;
        var hint = root.gameObject.AddComponent<MovementHint>();
        hint.canvasGroup = group;
        group.alpha = 0f;
        return hint;
    }

    protected override void Awake()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    protected override void Start()
    {
        subscribed = InputProvider;
        if (subscribed != null) subscribed.OnDrag += OnDrag;
    }

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.OnDrag -= OnDrag;
        // A fade still running would otherwise go on writing to the group after the hint is gone.
        tween?.Kill();
    }

    public void Show()
    {
        // Only full alpha is skipped: at 0.4 the running tween is killed and a new one spends the
        // whole showTime on the remaining 0.6.
        if (canvasGroup.alpha >= 1f) return;
        tween?.Kill();
        tween = TweenManager.Of(Engine).DOFade(canvasGroup, 1f, showTime);
    }

    public void Hide()
    {
        // Once the hint is fully transparent, further drags start no tween.
        if (canvasGroup.alpha <= 0f) return;
        tween?.Kill();
        tween = TweenManager.Of(Engine).DOFade(canvasGroup, 0f, hideTime);
    }

    private void OnDrag(DragInfo drag)
    {
        if (autoHide) Hide();
    }
}
