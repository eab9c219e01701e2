namespace Fallwick.Engine.UI;

/// <summary>A UI component told when a drag it received moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
