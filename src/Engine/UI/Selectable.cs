namespace Fallwick.Engine.UI;

/// <summary>
/// Base of the controls: interactable or not, and a look per state (normal, under the mouse, pressed, disabled) through
/// a colour tint on <see cref="targetGraphic"/> and a press scale, eased over a few frames in real time.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float TintSpeed = 18f;
    private const float ScaleSpeed = 28f;
    private UiColor currentTint = UiColor.White;
    private bool snapped;

    /// <summary>Whether the control reacts; off shows the disabled look.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default the graphic on this object.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorTints colors { get; set; } = ColorTints.Default;

    /// <summary>Scale while pressed (1 for none).</summary>
    public float pressedScale { get; set; } = 0.94f;

    public bool IsHovered { get; private set; }

    /// <summary>Whether the pointer went down on this control and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether this control and every group above it let the player interact.</summary>
    public bool IsInteractable() => interactable && GroupsAllowInteraction();

    /// <summary>
    /// Presses the control from the keyboard or a gamepad, as a click on it would: nothing while it is inactive or not
    /// interactable.
    /// </summary>
    public abstract void Submit();

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        rectTransform.InteractionScale = 1f;
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        var interactableNow = IsInteractable();
        var down = interactableNow && IsPressed && IsHovered;
        var tintTarget = !interactableNow ? colors.Disabled : down ? colors.Pressed : IsHovered && !IsPressed ? colors.Highlighted : colors.Normal;
        currentTint = snapped ? UiColor.Lerp(currentTint, tintTarget, 1f - MathF.Exp(-TintSpeed * dt)) : tintTarget;
        snapped = true;
        if (targetGraphic != null) targetGraphic.StateTint = currentTint;

        var scaleTarget = down ? pressedScale : 1f;
        var rt = rectTransform;
        var s = rt.InteractionScale;
        if (MathF.Abs(s - scaleTarget) < 0.001f) s = scaleTarget;
        else s += (scaleTarget - s) * (1f - MathF.Exp(-ScaleSpeed * dt));
        rt.InteractionScale = s;
    }

    public void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        IsHovered = true;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;
}
