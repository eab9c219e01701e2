/*
 * Walks the tree twice, skipping inactive children and those without a RectTransform; FitSizes
 * must finish before Place starts, so that groups arrange children whose sizes are settled.
 */
namespace Fallwick.Engine.UI;

/// <summary>Runs the layout groups of a tree: sizes that fit content deepest first, then placement outermost first.</summary>
internal static class UiLayoutPass
{
    public static void Run(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        FitSizes(root);
        Place(root);
    }

    private static void FitSizes(RectTransform node)
    {
        var t = node.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.ActiveSelf) continue;
            var child = RectTransform.Of(c);
            if (child != null) FitSizes(child);
        }
        // Comes after the recursion, so a group that fits its content measures nested groups
        // already resized.
        node.RefreshSlots();
        node.ActiveLayoutGroup?.FitToContent();
    }

    private static void Place(RectTransform node)
    {
        node.RefreshSlots();
        // Comes before the recursion, so a nested group arranges its children inside the rectangle
        // its parent just gave it.
        node.ActiveLayoutGroup?.Apply();
        var t = node.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.ActiveSelf) continue;
            var child = RectTransform.Of(c);
            if (child != null) Place(child);
        }
    }
}
