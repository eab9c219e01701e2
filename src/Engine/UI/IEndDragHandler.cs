namespace Fallwick.Engine.UI;

/// <summary>A UI component told when a drag it received ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
