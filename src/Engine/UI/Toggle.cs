using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>. Its
/// <see cref="graphic"/> fades in when on, and an optional <see cref="knob"/> slides between two positions (a switch).
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private const float Speed = 16f;
    private bool on;
    private float shown;
    private bool placed;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>The mark shown when on (a check, a coloured track).</summary>
    public Graphic? graphic { get; set; }

    /// <summary>An element that slides between <see cref="knobOffPosition"/> and <see cref="knobOnPosition"/>.</summary>
    public RectTransform? knob { get; set; }

    public Vector2 knobOffPosition { get; set; }
    public Vector2 knobOnPosition { get; set; }

    public event Action<bool>? onValueChanged;

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => on = value;

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (isActiveAndEnabled && IsInteractable()) isOn = !isOn;
    }

    protected override void Update()
    {
        base.Update();
        var target = on ? 1f : 0f;
        shown = placed ? shown + (target - shown) * (1f - MathF.Exp(-Speed * Time.unscaledDeltaTime)) : target;
        if (MathF.Abs(shown - target) < 0.002f) shown = target;
        placed = true;
        if (graphic != null) graphic.Fade = shown;
        if (knob != null) knob.anchoredPosition = Vector2.Lerp(knobOffPosition, knobOnPosition, shown);
    }
}
