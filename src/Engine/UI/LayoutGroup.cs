using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// Places the active UI children of its object. Layout runs once a frame before drawing (and on
/// <see cref="Canvas.UpdateLayout"/>): first every group that fits its size to its content, deepest first, then every
/// group places its children, outermost first. Children are only written when a value really changes.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private readonly List<RectTransform> children = new();

    /// <summary>Space kept free inside the edges.</summary>
    public UiInsets padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public UiAlignment childAlignment { get; set; } = UiAlignment.TopCenter;

    /// <summary>Whether the group resizes itself along its flow (height) to fit its children, as a scroll content does.</summary>
    public bool resizeToContent { get; set; }

    internal void FitToContent()
    {
        if (!resizeToContent) return;
        var wanted = ContentHeight(CollectChildren());
        var rt = rectTransform;
        var current = rt.rect.Height;
        if (MathF.Abs(wanted - current) > 0.001f) rt.sizeDelta = rt.sizeDelta with { Y = rt.sizeDelta.Y + wanted - current };
    }

    internal void Apply() => Place(CollectChildren(), rectTransform.rect);

    /// <summary>The height the children need, padding included.</summary>
    private protected abstract float ContentHeight(List<RectTransform> items);

    /// <summary>Places <paramref name="items"/> inside <paramref name="area"/> (this object's local rectangle).</summary>
    private protected abstract void Place(List<RectTransform> items, UiRect area);

    /// <summary>
    /// Puts a child at a top-left-anchored spot: <paramref name="left"/> and <paramref name="top"/> are measured from the
    /// area's top-left corner inwards.
    /// </summary>
    private protected static void PlaceChild(RectTransform child, float left, float top, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        child.anchorMin = topLeft;
        child.anchorMax = topLeft;
        child.sizeDelta = new Vector2(width, height);
        var p = child.pivot;
        child.anchoredPosition = new Vector2(left + p.X * width, -(top + (1f - p.Y) * height));
    }

    private List<RectTransform> CollectChildren()
    {
        children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.ActiveSelf) continue;
            var rt = RectTransform.Of(c);
            if (rt != null) children.Add(rt);
        }
        return children;
    }
}
