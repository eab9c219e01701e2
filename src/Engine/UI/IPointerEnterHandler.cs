namespace Fallwick.Engine.UI;

/// <summary>A UI component told when the pointer comes over the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
