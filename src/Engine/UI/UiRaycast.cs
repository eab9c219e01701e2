using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// Finds the topmost graphic under a canvas point, in reverse draw order. Inactive objects, graphics that are not
/// raycast targets, subtrees of groups that are not interactable or do not block raycasts, and masked children
/// outside their mask are passed over.
/// </summary>
internal static class UiRaycast
{
    public static Graphic? Topmost(Canvas canvas, Vector2 point)
    {
        var root = canvas.rectTransform;
        return root.gameObject.activeInHierarchy ? Hit(root, point) : null;
    }

    private static Graphic? Hit(RectTransform node, Vector2 point)
    {
        node.RefreshSlots();
        if (node.ActiveGroup is { } group && (!group.blocksRaycasts || !group.interactable)) return null;
        if (node.ActiveMask != null && !node.Contains(point)) return null;
        var t = node.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.ActiveSelf) continue;
            var child = RectTransform.Of(c);
            if (child == null) continue;
            var hit = Hit(child, point);
            if (hit != null) return hit;
        }
        var g = node.ActiveGraphic;
        return g is { raycastTarget: true } && g.HitTest(point) ? g : null;
    }
}
