namespace Fallwick.Engine.UI;

/// <summary>Stacks its children top to bottom, each keeping its height.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>Whether children are stretched across the padded width; otherwise they keep their width and are aligned.</summary>
    public bool controlChildWidth { get; set; } = true;

    private protected override float ContentHeight(List<RectTransform> items)
    {
        var h = padding.Vertical;
        for (var i = 0; i < items.Count; i++) h += items[i].rect.Height + (i > 0 ? spacing : 0);
        return h;
    }

    private protected override void Place(List<RectTransform> items, UiRect area)
    {
        var f = childAlignment.ToFraction();
        var innerW = area.Width - padding.Horizontal;
        var total = ContentHeight(items) - padding.Vertical;
        var top = padding.Top + MathF.Max(0, area.Height - padding.Vertical - total) * (1f - f.Y);
        foreach (var child in items)
        {
            var r = child.rect;
            var w = controlChildWidth ? innerW : r.Width;
            PlaceChild(child, padding.Left + (innerW - w) * f.X, top, w, r.Height);
            top += r.Height + spacing;
        }
    }
}
