using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// Walks a canvas tree in draw order (parents before children, siblings in order) and hands each visible graphic to
/// the painter: transparency groups multiply opacity down the tree, masks clip their subtree, and graphics outside
/// the current clip are skipped.
/// </summary>
internal static class UiDrawPass
{
    private const float Invisible = 1f / 512f;

    public static void Run(Canvas canvas, IUiPainter painter)
    {
        var root = canvas.rectTransform;
        if (!root.gameObject.activeInHierarchy || canvas.ScaleFactor <= 0) return;
        var screen = canvas.ScreenSize;
        Draw(root, canvas, painter, 1f, new UiRect(0, 0, screen.X, screen.Y));
    }

    /// <summary>The screen-pixel bounds of a rectangle (x, y top-left).</summary>
    public static UiRect ScreenBounds(RectTransform rt, Canvas canvas)
    {
        var w = rt.WorldRect;
        var a = canvas.CanvasToScreen(new Vector2(w.XMin, w.YMax));
        var b = canvas.CanvasToScreen(new Vector2(w.XMax, w.YMin));
        return UiRect.FromMinMax(a, b);
    }

    private static void Draw(RectTransform node, Canvas canvas, IUiPainter painter, float alpha, UiRect clip)
    {
        node.RefreshSlots();
        if (node.ActiveGroup is { } group)
        {
            alpha *= group.alpha;
            if (alpha < Invisible) return;
        }
        var mask = node.ActiveMask;
        var graphic = node.ActiveGraphic;
        if (graphic != null && (mask == null || mask.showMaskGraphic) && ScreenBounds(node, canvas).Overlaps(clip))
            DrawGraphic(graphic, node, canvas, painter, alpha);

        var t = node.transform;
        if (t.childCount == 0) return;
        if (mask != null)
        {
            clip = clip.Intersect(ScreenBounds(node, canvas));
            if (clip.Width <= 0 || clip.Height <= 0) return;
            painter.PushClip(clip);
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.gameObject.ActiveSelf) continue;
            var child = RectTransform.Of(c);
            if (child != null) Draw(child, canvas, painter, alpha, clip);
        }
        if (mask != null) painter.PopClip();
    }

    private static void DrawGraphic(Graphic graphic, RectTransform node, Canvas canvas, IUiPainter painter, float alpha)
    {
        var frame = ElementFrame.Of(node, canvas);
        if (frame.Rotated) painter.PushRotation(frame.Origin, frame.RotationDegrees);
        graphic.Draw(painter, frame, alpha);
        if (frame.Rotated) painter.PopRotation();
    }
}
