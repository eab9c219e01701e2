using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Fallwick.Engine.UI;

/// <summary>A face rasterised at one pixel size into a GPU texture, with each face glyph's place in it.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Rectangle[] sources;
    private readonly Vector2Int[] offsets;
    private readonly Dictionary<int, Texture2D> outlines = new();
    private readonly Dictionary<int, Task<RayImage>> growing = new();
    // The atlas's picture on the CPU (grey and alpha), kept for growing outlines when the size gets them.
    private RayImage? picture;

    private FontAtlas(Font font, bool owned, RayImage? picture = null)
    {
        this.font = font;
        this.owned = owned;
        this.picture = picture;
        var cps = GlyphSet.Codepoints;
        sources = new Rectangle[cps.Length];
        offsets = new Vector2Int[cps.Length];
        var pad = font.GlyphPadding;
        for (var i = 0; i < cps.Length; i++)
        {
            // Loaded with the same code points in the same order, except the built-in font, which is searched.
            var a = owned && font.Glyphs[i].Value == cps[i] ? i : Raylib.GetGlyphIndex(font, cps[i]);
            var r = font.Recs[a];
            var g = font.Glyphs[a];
            sources[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offsets[i] = new Vector2Int(g.OffsetX - pad, g.OffsetY - pad);
        }
    }

    public Texture2D Texture => font.Texture;

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int PixelSize => font.BaseSize;

    public int LastUsedFrame { get; set; }

    /// <summary>
    /// The atlas of <paramref name="face"/> at <paramref name="pixelSize"/>, from <paramref name="prepared"/> when its
    /// glyphs were rasterised ahead (it waits for them), else rasterised now. Main thread: it uploads the picture.
    /// </summary>
    public static FontAtlas Create(FontFace face, int pixelSize, Task<FontRaster?>? prepared = null)
    {
        if (face.Data == null) return new FontAtlas(Raylib.GetFontDefault(), false);
        var raster = prepared != null ? prepared.GetAwaiter().GetResult() : FontRaster.Make(face.Data, pixelSize);
        // As raylib does when it cannot read a font: its own.
        if (raster == null) return new FontAtlas(Raylib.GetFontDefault(), false);
        var texture = Raylib.LoadTextureFromImage(raster.Picture);
        var font = raster.ToFont(texture);
        var keep = pixelSize <= MaxOutlinePixelSize && raster.Picture.Format == PixelFormat.UncompressedGrayAlpha;
        if (keep) raster.KeepPicture();
        raster.Free();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, true, keep ? raster.Picture : null);
    }

    public Rectangle Source(int index) => sources[index];

    /// <summary>The glyph quad's offset from the pen (line top), padding included, in atlas pixels.</summary>
    public Vector2Int Offset(int index) => offsets[index];

    /// <summary>
    /// The largest pixel size that gets an outline picture. Text this large has few glyphs, so drawing it eight times
    /// costs little, while its large atlas would take long to grow.
    /// </summary>
    public const int MaxOutlinePixelSize = 48;

    /// <summary>
    /// The atlas with every glyph grown by <paramref name="radius"/> atlas pixels (at least one), to draw an outline in one
    /// quad per glyph. The first request starts growing it on the thread pool and returns null, as do the requests until
    /// it is ready (draw the outline another way meanwhile); then it is uploaded and kept with the atlas. Always null
    /// where the glyphs' padding has no room for that growth, above <see cref="MaxOutlinePixelSize"/>, or for the
    /// built-in font.
    /// </summary>
    public Texture2D? OutlineTexture(int radius)
    {
        radius = Math.Max(1, radius);
        if (picture is not { } source || radius > font.GlyphPadding) return null;
        if (outlines.TryGetValue(radius, out var made)) return made;
        if (!growing.TryGetValue(radius, out var grown))
        {
            growing.Add(radius, StartGrowing(source, radius));
            return null;
        }
        if (!grown.IsCompleted) return null;
        growing.Remove(radius);
        var image = grown.Result;
        made = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        outlines.Add(radius, made);
        return made;
    }

    public void Dispose()
    {
        // A picture still growing reads the atlas's copy: let it finish before both go.
        foreach (var grown in growing.Values) Raylib.UnloadImage(grown.GetAwaiter().GetResult());
        growing.Clear();
        if (picture is { } kept) Raylib.UnloadImage(kept);
        picture = null;
        if (!Raylib.IsWindowReady()) return;
        foreach (var outline in outlines.Values) Raylib.UnloadTexture(outline);
        outlines.Clear();
        if (owned) Raylib.UnloadFont(font);
    }

    // Apart from OutlineTexture, so the lambda's captures are not allocated on each of its calls.
    private static Task<RayImage> StartGrowing(RayImage source, int radius) => Task.Run(() => Grow(source, radius));

    /// <summary>
    /// A white picture whose opacity at each pixel is the most <paramref name="source"/> (grey and alpha, two bytes a
    /// pixel) has within <paramref name="radius"/> of it. Touches no GPU.
    /// </summary>
    private static RayImage Grow(RayImage source, int radius)
    {
        var width = source.Width;
        var height = source.Height;
        var image = Raylib.GenImageColor(width, height, new Color(255, 255, 255, 0));
        var from = (byte*)source.Data;
        var to = (byte*)image.Data;

        // The disc's rows: how far each row reaches either side of the centre.
        Span<int> reach = stackalloc int[2 * radius + 1];
        for (var dy = -radius; dy <= radius; dy++) reach[dy + radius] = (int)MathF.Floor(MathF.Sqrt(radius * radius + 0.5f * radius - dy * dy));
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var most = 0;
            for (var dy = -radius; dy <= radius && most < 255; dy++)
            {
                var row = y + dy;
                if (row < 0 || row >= height) continue;
                var r = reach[dy + radius];
                var end = Math.Min(width - 1, x + r);
                for (var sx = Math.Max(0, x - r); sx <= end; sx++)
                {
                    var a = from[(row * width + sx) * 2 + 1];
                    if (a > most) most = a;
                }
            }
            to[(y * width + x) * 4 + 3] = (byte)most;
        }
        return image;
    }
}
