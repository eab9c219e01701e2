/*
 * Paints a rectangle, rounded shape or sprite through an IUiPainter, whole or in part. Draw works
 * out the colour, the shape's rectangle and its radius, then picks a routine by fillMethod.
 * DrawWhole is the one that adds shadow and outline, DrawLinear cuts the rectangle and the texture
 * area by the same fraction, and DrawRadial builds a triangle fan. Shapes are worked out in local
 * units with y up and converted by the ElementFrame to pixels with y down before painting.
 */
using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// A solid or rounded rectangle, optionally outlined and shadowed, or a sprite tinted by <see cref="Graphic.color"/>;
/// <see cref="fillMethod"/> shows only a part of it (progress bars, the radial countdown).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Four corners of CornerSegments + 1 points each, 44 in all. DrawRadial sizes its stack
    /// buffers by this, so it must cover all that RadialFill.Outline writes.
    /// </summary>
    private const int MaxOutline = 4 * (CornerSegments + 1);
    private const int CornerSegments = 10;
    private float fill = 1f;

    /// <summary>Corner radius in canvas units (clamped to half the shorter side; half of a square's side makes a circle).</summary>
    public float cornerRadius { get; set; }

    /// <summary>Outline width in canvas units, drawn inside the edge; 0 for none.</summary>
    public float outlineWidth { get; set; }

    public UiColor outlineColor { get; set; } = UiColor.Black;

    /// <summary>A shadow behind the shape (drawn only for unfilled images).</summary>
    public UiShadow shadow { get; set; }

    /// <summary>The picture to show; none draws the solid shape.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Whether a sprite keeps its proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public FillMethod fillMethod { get; set; }

    /// <summary>The shown part, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin fillOrigin { get; set; }

    /// <summary>Radial fills: whether the sweep runs clockwise from the origin.</summary>
    public bool fillClockwise { get; set; } = true;

    internal override void Draw(IUiPainter painter, in ElementFrame frame, float alpha)
    {
        var color = DrawColor(alpha);
        // A fully transparent fill colour hides the whole image, its shadow and outline included.
        if (color.A == 0) return;
        var local = ShapeRect(frame.LocalRect);
        var radius = MathF.Min(cornerRadius, MathF.Min(local.Width, local.Height) * 0.5f);
        switch (fillMethod)
        {
            case FillMethod.None:
                DrawWhole(painter, frame, local, radius, color, alpha);
                break;
            case FillMethod.Horizontal or FillMethod.Vertical:
                if (fill <= 0) return;
                DrawLinear(painter, frame, local, radius, color);
                break;
            case FillMethod.Radial360:
                if (fill <= 0) return;
                DrawRadial(painter, frame, local, radius, color);
                break;
        }
    }

    private UiRect ShapeRect(UiRect r)
    {
        // Empty rectangles leave here too, which keeps the height below from being a zero divisor.
        if (sprite == null || !preserveAspect || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = sprite.Aspect;
        // The rectangle is wider than the sprite, so height is the limit: 400 x 100 with aspect 2
        // gives a width of 200, with 100 free on each side.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawWhole(IUiPainter painter, in ElementFrame frame, UiRect local, float radius, UiColor color, float alpha)
    {
        var px = frame.ToPixels(local);
        var r = radius * frame.UniformScale;
        // The last argument tells whether the shape hides what lies under it. A sprite does not
        // count, as its pixels may be transparent.
        if (shadow.IsVisible) DrawShadow(painter, frame, px, r, alpha, sprite == null && color.A == 255);
        var outline = outlineWidth > 0 && outlineColor.A > 0;
        var line = outlineWidth * frame.UniformScale;
        // The outline takes the same tint and fade as the fill, so both change together with the
        // control's state.
        var lineColor = outlineColor.Multiply(StateTint).Fade(alpha * Fade);
        if (sprite != null)
        {
            painter.DrawTexture(sprite.Texture, sprite.Uv, px, color);
        }
        else if (outline && color.A == 255 && lineColor.A == 255)
        {
            // An opaque shape over a full shape in the outline colour costs two fills instead of a stroked ring.
            painter.FillRoundedRect(px, r, lineColor);
            var inner = new UiRect(px.X + line, px.Y + line, px.Width - 2 * line, px.Height - 2 * line);
            painter.FillRoundedRect(inner, MathF.Max(0, r - line), color);
            return;
        }
        else
        {
            // A translucent fill would let a full shape in the outline colour show through, so
            // here the ring is stroked on top afterwards.
            painter.FillRoundedRect(px, r, color);
        }
        if (outline) painter.StrokeRoundedRect(px, r, line, lineColor);
    }

    private void DrawShadow(IUiPainter painter, in ElementFrame frame, UiRect px, float radius, float alpha, bool opaque)
    {
        // Y is negated because canvas units run up and pixels down. Offset and softness use the
        // canvas scale alone, so an element's own scaling does not move or blur its shadow
        // further.
        var offset = new Vector2(shadow.Offset.X * frame.CanvasScale, -shadow.Offset.Y * frame.CanvasScale);
        var core = px with { X = px.X + offset.X, Y = px.Y + offset.Y };
        var soft = shadow.Softness * frame.CanvasScale;
        // The state tint is left out, so the shadow keeps its colour when a control is highlighted
        // or pressed.
        var color = shadow.Color.Fade(alpha * Fade);
        // A blur under one pixel is drawn as a plain shape. The middle may be left out only while
        // the shape above still covers it, hence the limit of one radius on the offset along each
        // axis.
        if (soft < 1f) painter.FillRoundedRect(core, radius, color);
        else painter.FillShadow(core, radius, soft, color, opaque && MathF.Abs(offset.X) <= radius && MathF.Abs(offset.Y) <= radius);
    }

    private void DrawLinear(IUiPainter painter, in ElementFrame frame, UiRect local, float radius, UiColor color)
    {
        var uv = sprite?.Uv ?? new UiRect(0, 0, 1, 1);
        UiRect part;
        UiRect partUv;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = local.Width * fill;
            var fromRight = fillOrigin == FillOrigin.Right;
            part = new UiRect(fromRight ? local.XMax - w : local.X, local.Y, w, local.Height);
            // The texture area shrinks with the rectangle, so the picture is uncovered rather than
            // squeezed: a fill of 0.25 from the right shows its right quarter.
            var uw = uv.Width * fill;
            partUv = new UiRect(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height);
        }
        else
        {
            var h = local.Height * fill;
            // An origin other than Top grows from the bottom, the default Left included.
            var fromTop = fillOrigin == FillOrigin.Top;
            part = new UiRect(local.X, fromTop ? local.YMax - h : local.Y, local.Width, h);
            // Texture rows run downwards, canvas units upwards.
            var vh = uv.Height * fill;
            // Growing from the bottom needs the last texture rows: with the full texture and a
            // fill of 0.25, v runs from 0.75 to 1.
            partUv = new UiRect(uv.X, fromTop ? uv.Y : uv.YMax - vh, uv.Width, vh);
        }
        var px = frame.ToPixels(part);
        // The radius is limited again because a small part can be thinner than the full shape's
        // corners: a bar 4 pixels wide gets at most 2.
        if (sprite != null) painter.DrawTexture(sprite.Texture, partUv, px, color);
        else painter.FillRoundedRect(px, MathF.Min(radius * frame.UniformScale, MathF.Min(px.Width, px.Height) * 0.5f), color);
    }

    private void DrawRadial(IUiPainter painter, in ElementFrame frame, UiRect local, float radius, UiColor color)
    {
        Span<Vector2> outline = stackalloc Vector2[MaxOutline];
        var count = RadialFill.Outline(local, radius, CornerSegments, outline);
        Span<Vector2> fan = stackalloc Vector2[MaxOutline + 3];
        // Start angles in radians, counter-clockwise from the right in y-up units; Bottom takes
        // the last case.
        var start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = fill * MathF.Tau;
        // The sweep passed on is positive, so a clockwise fill starts that much earlier and ends
        // at the origin: a quarter from Top covers 0 to 90 degrees, the upper right.
        var from = fillClockwise ? start - sweep : start;
        var n = RadialFill.Fan(outline[..count], local.Center, from, sweep, fan);
        Span<Vector2> uvs = stackalloc Vector2[n];
        var uv = sprite?.Uv ?? new UiRect(0, 0, 1, 1);
        for (var i = 0; i < n; i++)
        {
            var p = fan[i];
            // Texture coordinates come from the point's place in the full rectangle, so the
            // picture stays still as the sweep grows. They must be taken before the point is
            // overwritten with pixels below; a rectangle without width or height gives 0.
            var u = local.Width > 0 ? (p.X - local.X) / local.Width : 0;
            var v = local.Height > 0 ? (local.YMax - p.Y) / local.Height : 0;
            uvs[i] = new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height);
            fan[i] = frame.ToPixels(p);
        }
        painter.FillFan(fan[..n], uvs, sprite?.Texture, color);
    }
}
