namespace Fallwick.Engine.UI;

/// <summary>A UI component told when a press on it turns into a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
