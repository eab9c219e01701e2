using Raylib_cs;

namespace Fallwick.Engine.UI;

/// <summary>A face rasterised at one pixel size into a GPU texture, with each face glyph's place in it.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Rectangle[] sources;
    private readonly Vector2Int[] offsets;
    private readonly Dictionary<int, Texture2D> outlines = new();

    private FontAtlas(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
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

    public static FontAtlas Create(FontFace face, int pixelSize)
    {
        if (face.Data == null) return new FontAtlas(Raylib.GetFontDefault(), false);
        var cps = GlyphSet.Codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", face.Data, pixelSize, cps, cps.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, true);
    }

    public Rectangle Source(int index) => sources[index];

    /// <summary>The glyph quad's offset from the pen (line top), padding included, in atlas pixels.</summary>
    public Vector2Int Offset(int index) => offsets[index];

    /// <summary>
    /// The largest pixel size that gets an outline picture. Text this large has few glyphs, so drawing it eight times
    /// costs little, while growing its large atlas would stall the frame that first shows it.
    /// </summary>
    public const int MaxOutlinePixelSize = 48;

    /// <summary>
    /// The atlas with every glyph grown by <paramref name="radius"/> atlas pixels (at least one), to draw an outline in one
    /// quad per glyph; made on first use and kept with the atlas. Null where the glyphs' padding has no room for that
    /// growth, for pixel sizes above <see cref="MaxOutlinePixelSize"/>, or for the built-in font.
    /// </summary>
    public Texture2D? OutlineTexture(int radius)
    {
        radius = Math.Max(1, radius);
        if (!owned || radius > font.GlyphPadding || font.BaseSize > MaxOutlinePixelSize) return null;
        if (outlines.TryGetValue(radius, out var made)) return made;
        made = Grow(font.Texture, radius);
        outlines.Add(radius, made);
        return made;
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        foreach (var outline in outlines.Values) Raylib.UnloadTexture(outline);
        outlines.Clear();
        if (owned) Raylib.UnloadFont(font);
    }

    /// <summary>A white picture whose opacity at each pixel is the most the atlas has within <paramref name="radius"/> of it.</summary>
    private static Texture2D Grow(Texture2D atlas, int radius)
    {
        var source = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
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
                    var a = from[(row * width + sx) * 4 + 3];
                    if (a > most) most = a;
                }
            }
            to[(y * width + x) * 4 + 3] = (byte)most;
        }
        Raylib.UnloadImage(source);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
