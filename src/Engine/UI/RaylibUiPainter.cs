using System.Numerics;
using Raylib_cs;

namespace Fallwick.Engine.UI;

/// <summary>
/// Draws the UI with raylib. Shapes and glyph quads go through rlgl's batch (one draw call per texture change);
/// atlases are made per face and pixel size on first use and freed when unused for a few seconds of frames.
/// </summary>
internal sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// The pixel sizes atlases are made at; text at a size between two is drawn from the next one up, slightly reduced,
    /// so a handful of atlases serve every size and can be rasterised before any window needs them.
    /// </summary>
    internal static readonly int[] AtlasSizes = [8, 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 80, 96, 112, 128];

    private readonly Dictionary<(FontFace Face, int Size), FontAtlas> atlases = new();
    private readonly Dictionary<(FontFace Face, int Size), Task<FontRaster?>> preparing = new();
    private readonly List<(FontFace Face, int Size)> evict = new();
    private readonly Stack<UiRect> clips = new();
    private readonly ShapeTextures shapes = new();
    private int frame;

    public void BeginFrame(int frameCount) => frame = frameCount;

    /// <summary>
    /// Starts rasterising <paramref name="face"/> at every atlas size on the thread pool, so the frame that first shows
    /// a size only uploads its picture.
    /// </summary>
    public void Prepare(FontFace face)
    {
        if (face.Data is not { } data) return;
        foreach (var size in AtlasSizes)
        {
            if (atlases.ContainsKey((face, size)) || preparing.ContainsKey((face, size))) continue;
            preparing.Add((face, size), Task.Run(() => FontRaster.Make(data, size)));
        }
    }

    /// <summary>The atlas size that <paramref name="pixels"/> is drawn from: the smallest at least as large.</summary>
    internal static int AtlasSize(float pixels)
    {
        var wanted = (int)MathF.Round(pixels);
        foreach (var size in AtlasSizes)
            if (size >= wanted) return size;
        return AtlasSizes[^1];
    }

    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        // Atlases are checked on every 120th frame only. One last used at frame 10 is 590 frames
        // old at 600 and stays, then is freed at 720.
        if (frame % 120 != 0) return;
        foreach (var (key, atlas) in atlases)
            if (frame - atlas.LastUsedFrame > EvictAfterFrames) evict.Add(key);
        // Removal is a second pass, so the dictionary is not changed while it is being enumerated.
        foreach (var key in evict)
        {
            atlases[key].Dispose();
            atlases.Remove(key);
        }
        evict.Clear();
    }

    /// <summary>
    /// The new rectangle replaces the scissor and is not intersected with the one below it, so a
    /// nested clip must already be cut to its parent.
    /// </summary>
    public void PushClip(UiRect pixels)
    {
        clips.Push(pixels);
        Scissor(pixels);
    }

    public void PopClip()
    {
        // Needs a matching PushClip, as popping an empty stack throws. The enclosing clip has to
        // be set again because raylib keeps a single scissor rectangle.
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// Nothing moves the origin back after the rotation, so whatever is drawn until PopRotation is
    /// measured from the origin: (0, 0) lands on it.
    /// </summary>
    public void PushRotation(Vector2 origin, float degreesClockwise)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        Rlgl.Rotatef(degreesClockwise, 0, 0, 1);
    }

    public void PopRotation() => Rlgl.PopMatrix();

    public void FillRoundedRect(UiRect pixels, float radius, UiColor color)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || color.A == 0) return;
        if (radius < 0.5f) Raylib.DrawRectangleRec(new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height), ToColor(color));
        else NineSlice(pixels, radius, shapes.Hard.Id, color, false);
    }

    public void FillShadow(UiRect core, float radius, float softness, UiColor color, bool hollow)
    {
        if (core.Width <= 0 || core.Height <= 0 || color.A == 0) return;
        // The shadow fades across the core's edge, from softness outside to softness inside.
        // Radius 12 with softness 4 gives an outer radius of 16 and a solid part of (12 - 4) / 16
        // = 0.5 of it.
        var outerRadius = radius + softness;
        var outer = new UiRect(core.X - softness, core.Y - softness, core.Width + 2 * softness, core.Height + 2 * softness);
        var inner = MathF.Max(0, radius - softness) / outerRadius;
        NineSlice(outer, outerRadius, shapes.Soft(inner).Id, color, hollow);
    }

    public void StrokeRoundedRect(UiRect pixels, float radius, float thickness, UiColor color)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || thickness <= 0) return;
        // raylib strokes outside the rectangle; shrink it so the outline stays inside the element's edge.
        var inner = new UiRect(pixels.X + thickness, pixels.Y + thickness, pixels.Width - 2 * thickness, pixels.Height - 2 * thickness);
        // The stroke is at least as thick as half the shape, so no hole is left and a plain fill
        // gives the same result.
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(pixels, radius, color);
            return;
        }
        var innerRadius = MathF.Max(0, radius - thickness);
        var rec = new Rectangle(inner.X, inner.Y, inner.Width, inner.Height);
        // DrawRectangleLinesEx strokes inwards, unlike the rounded call, so it takes the full
        // rectangle.
        if (innerRadius < 0.5f) Raylib.DrawRectangleLinesEx(new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height), thickness, ToColor(color));
        else Raylib.DrawRectangleRoundedLinesEx(rec, Roundness(inner, innerRadius), Segments(radius), thickness, ToColor(color));
    }

    public void DrawTexture(ITextureSource texture, UiRect uv, UiRect pixels, UiColor tint)
    {
        var id = texture.TextureId;
        if (id == 0 || pixels.Width <= 0 || pixels.Height <= 0) return;
        var t = ToTexture(texture, id);
        var src = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        if (texture.IsFlippedVertically) src = new Rectangle(src.X, t.Height - src.Y, src.Width, -src.Height);
        Raylib.DrawTexturePro(t, src, new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height), Vector2.Zero, 0, ToColor(tint));
    }

    public void FillFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ITextureSource? texture, UiColor color)
    {
        if (points.Length < 3) return;
        var id = texture?.TextureId ?? 0;
        // A texture that has no id yet draws nothing, whereas no texture at all means a plain
        // colour through rlgl's default white texture.
        if (texture != null && id == 0) return;
        var flip = texture?.IsFlippedVertically ?? false;
        // Room for all the triangles is reserved before Begin, so the batch is not flushed halfway
        // through the fan.
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.SetTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            var a = points[0];
            var b = points[i];
            var c = points[i + 1];
            // Indices are swapped rather than points, so each texture coordinate stays with its
            // point.
            var ia = 0;
            var ib = i;
            var ic = i + 1;
            // raylib culls triangles that are clockwise on screen.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0) (ib, ic) = (ic, ib);
            Vertex(points, uvs, ia, flip);
            Vertex(points, uvs, ib, flip);
            Vertex(points, uvs, ic, flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, UiColor color)
    {
        var atlas = Atlas(layout, canvasScale);
        DrawGlyphs(layout, topLeft, pixelsPerUnit, atlas, atlas.Texture, color);
    }

    /// <summary>
    /// One quad per glyph from the atlas's outline picture (its glyphs grown by the width) where the atlas has room for
    /// it; otherwise, as for the built-in font, the text eight times round its place.
    /// </summary>
    public void DrawTextOutline(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, float widthPixels, UiColor color)
    {
        var atlas = Atlas(layout, canvasScale);
        var k = layout.FontSize * pixelsPerUnit / atlas.PixelSize;
        if (atlas.OutlineTexture((int)MathF.Round(widthPixels / k)) is { } outline)
        {
            DrawGlyphs(layout, topLeft, pixelsPerUnit, atlas, outline, color);
            return;
        }
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            DrawGlyphs(layout, topLeft + new Vector2(MathF.Cos(a), MathF.Sin(a)) * widthPixels, pixelsPerUnit, atlas, atlas.Texture, color);
        }
    }

    private static void DrawGlyphs(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, FontAtlas atlas, Texture2D tex, UiColor color)
    {
        var k = layout.FontSize * pixelsPerUnit / atlas.PixelSize;
        // At one atlas pixel per screen pixel, whole-pixel pens keep glyphs sharp.
        var snap = MathF.Abs(k - 1f) < 0.01f;
        var tint = ToColor(color);
        foreach (var g in layout.Glyphs)
        {
            var x = topLeft.X + g.X * pixelsPerUnit;
            var y = topLeft.Y + g.Y * pixelsPerUnit;
            if (snap)
            {
                x = MathF.Round(x);
                y = MathF.Round(y);
            }
            var src = atlas.Source(g.Index);
            var off = atlas.Offset(g.Index);
            var dst = new Rectangle(x + off.X * k, y + off.Y * k, src.Width * k, src.Height * k);
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, tint);
        }
    }

    public void Dispose()
    {
        foreach (var prepared in preparing.Values) prepared.GetAwaiter().GetResult()?.Free();
        preparing.Clear();
        shapes.Dispose();
        foreach (var atlas in atlases.Values) atlas.Dispose();
        atlases.Clear();
    }

    private FontAtlas Atlas(TextLayout layout, float canvasScale) => Atlas(layout.Face, AtlasSize(layout.FontSize * canvasScale));

    private FontAtlas Atlas(FontFace face, int size)
    {
        if (face.IsFallback) size = 0;
        if (!atlases.TryGetValue((face, size), out var atlas))
        {
            if (preparing.Remove((face, size), out var prepared)) atlas = FontAtlas.Create(face, size, prepared);
            else atlas = FontAtlas.Create(face, size);
            atlases[(face, size)] = atlas;
        }
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    /// <summary>
    /// A rounded rectangle as nine textured quads: the corners from the disc's quadrants, the edges from its middle
    /// row and column, so the rim is anti-aliased and the whole shape is 36 vertices.
    /// </summary>
    private static void NineSlice(UiRect r, float corner, uint texture, UiColor color, bool hollow)
    {
        // Corners never pass half the shorter side. With 100 by 20 and a corner of 16, c is 10, so
        // the middle row has no height and is skipped below.
        var c = MathF.Min(corner, MathF.Min(r.Width, r.Height) * 0.5f);
        Span<float> xs = [r.X, r.X + c, r.XMax - c, r.XMax];
        Span<float> ys = [r.Y, r.Y + c, r.YMax - c, r.YMax];
        // The middle slice starts and ends at 0.5, so edges and centre stretch the texture's
        // middle line instead of its curve.
        Span<float> uv = [0f, 0.5f, 0.5f, 1f];
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0) continue;
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || (hollow && i == 1 && j == 1)) continue;
                // The corners go top-left, bottom-left, bottom-right, top-right, which is
                // counter-clockwise on screen and so survives culling.
                Rlgl.TexCoord2f(uv[i], uv[j]);
                Rlgl.Vertex2f(xs[i], ys[j]);
                Rlgl.TexCoord2f(uv[i], uv[j + 1]);
                Rlgl.Vertex2f(xs[i], ys[j + 1]);
                Rlgl.TexCoord2f(uv[i + 1], uv[j + 1]);
                Rlgl.Vertex2f(xs[i + 1], ys[j + 1]);
                Rlgl.TexCoord2f(uv[i + 1], uv[j]);
                Rlgl.Vertex2f(xs[i + 1], ys[j]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, int i, bool flip)
    {
        // Points without a texture coordinate get zero, so an untextured fan may pass an empty
        // span.
        var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
        Rlgl.TexCoord2f(uv.X, flip ? 1f - uv.Y : uv.Y);
        Rlgl.Vertex2f(points[i].X, points[i].Y);
    }

    private static void Scissor(UiRect r)
    {
        // Rounds outwards so partly covered pixels are kept: 10.4 to 20.2 becomes 10 to 21. An
        // inverted rectangle gets size zero.
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// raylib wants the radius as a share of half the shorter side: 10 on 100 by 40 gives 0.5.
    /// </summary>
    private static float Roundness(UiRect r, float radius) => Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2.5f), 4, 16);

    private static Color ToColor(UiColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Only wraps an existing id in raylib's struct; nothing is uploaded, so there is nothing to
    /// unload.
    /// </summary>
    private static Texture2D ToTexture(ITextureSource s, uint id) => new()
    {
        Id = id,
        Width = s.Width,
        Height = s.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
