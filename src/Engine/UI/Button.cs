namespace Fallwick.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? onClick;

    public void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick?.Invoke();
    }
}
