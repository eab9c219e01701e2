using Raylib_cs;

namespace Fallwick.Engine.UI;

/// <summary>A face rasterised at one pixel size into a GPU texture, with each face glyph's place in it.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Rectangle[] sources;
    private readonly Vector2Int[] offsets;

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

    public void Dispose()
    {
        if (owned && Raylib.IsWindowReady()) Raylib.UnloadFont(font);
    }
}
