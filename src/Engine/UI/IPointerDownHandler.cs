namespace Fallwick.Engine.UI;

/// <summary>A UI component told when the pointer is pressed on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
