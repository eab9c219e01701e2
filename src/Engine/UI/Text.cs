using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// A label: TTF text at any size, nine-way alignment, wrapping, an overflow rule, an optional outline and shadow.
/// Sizes are canvas units; glyphs are drawn from an atlas made at the final pixel size, so text stays sharp at any
/// window size. The layout is measured headless with the same metrics and kept until an input changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = "";
    private UiFont? fontValue;
    private FontFace? face;
    private float size = 48f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The font; none uses the theme's body font.</summary>
    public UiFont? font
    {
        get => fontValue;
        set
        {
            if (fontValue == value) return;
            fontValue = value;
            face = null;
        }
    }

    /// <summary>Font size in canvas units (the height of a line box).</summary>
    public float fontSize
    {
        get => size;
        set => size = Math.Max(0f, value);
    }

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float minFontSize { get; set; } = 24f;

    public UiAlignment alignment { get; set; } = UiAlignment.TopLeft;

    /// <summary>Whether long lines break at spaces to fit the width.</summary>
    public bool wrap { get; set; } = true;

    public TextOverflow overflow { get; set; }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float outlineWidth { get; set; }

    public UiColor outlineColor { get; set; } = UiColor.Black;

    public UiShadow shadow { get; set; }

    /// <summary>Lines after wrapping and overflow, at the current width.</summary>
    public int LineCount => Layout().LineCount;

    /// <summary>The size actually drawn (smaller than <see cref="fontSize"/> when shrunk to fit).</summary>
    public float RenderedFontSize => Layout().FontSize;

    /// <summary>Width of the widest laid-out line, in canvas units.</summary>
    public float RenderedWidth => Layout().Width;

    /// <summary>Height of the laid-out lines, in canvas units.</summary>
    public float RenderedHeight => Layout().Height;

    /// <summary>The width the text needs on one line per paragraph, at <see cref="fontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Update(value, Face(), size, float.MaxValue, float.MaxValue, false, TextOverflow.Overflow, size, lineSpacing, UiAlignment.TopLeft);
            return probe.Width;
        }
    }

    internal TextLayout Layout()
    {
        var r = rectTransform.rect;
        layout.Update(value, Face(), size, r.Width, r.Height, wrap, overflow, minFontSize, lineSpacing, alignment);
        return layout;
    }

    internal override void Draw(IUiPainter painter, in ElementFrame frame, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A == 0 || value.Length == 0) return;
        var l = Layout();
        if (l.GlyphCount == 0) return;
        var r = frame.LocalRect;
        var topLeft = frame.ToPixels(new Vector2(r.XMin, r.YMax));
        var ppu = frame.Scale.Y;
        var groupFade = alpha * Fade;
        if (shadow.IsVisible)
        {
            var offset = new Vector2(shadow.Offset.X, -shadow.Offset.Y) * frame.CanvasScale;
            painter.DrawText(l, topLeft + offset, ppu, frame.CanvasScale, shadow.Color.Fade(groupFade));
        }
        if (outlineWidth > 0 && outlineColor.A > 0)
        {
            painter.DrawTextOutline(l, topLeft, ppu, frame.CanvasScale, outlineWidth * frame.CanvasScale, outlineColor.Fade(groupFade));
        }
        painter.DrawText(l, topLeft, ppu, frame.CanvasScale, color);
    }

    private FontFace Face() => face ??= Ui.Fonts.Get(fontValue ?? Ui.Theme.BodyFont);
}
