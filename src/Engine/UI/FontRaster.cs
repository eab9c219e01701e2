using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Fallwick.Engine.UI;

/// <summary>
/// The CPU half of a font atlas: every glyph of <see cref="GlyphSet"/> rasterised at one pixel size and packed into one
/// picture. It touches no GPU, so it can be made on any thread and handed to <see cref="FontAtlas.Create"/> on the main
/// thread, which only uploads the picture. Owns native memory until an atlas takes it or <see cref="Free"/> is called.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Pixels of padding round each glyph in the picture, as raylib pads its own font atlases.</summary>
    public const int Padding = 4;

    private FontRaster(int pixelSize, GlyphInfo* glyphs, Rectangle* recs, RayImage picture)
    {
        PixelSize = pixelSize;
        Glyphs = glyphs;
        Recs = recs;
        Picture = picture;
    }

    private bool pictureKept;

    public int PixelSize { get; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public RayImage Picture { get; }

    /// <summary>Rasterises <paramref name="ttf"/> at <paramref name="pixelSize"/>; null when the data holds no font raylib reads.</summary>
    public static FontRaster? Make(byte[] ttf, int pixelSize)
    {
        var codepoints = GlyphSet.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        return new FontRaster(pixelSize, glyphs, recs, picture);
    }

    /// <summary>Gives the glyphs and their places to a font (which frees them when unloaded); the picture stays here.</summary>
    public Font ToFont(Texture2D texture)
    {
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = GlyphSet.Codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = Recs,
            Glyphs = Glyphs,
        };
        Recs = null;
        Glyphs = null;
        return font;
    }

    /// <summary>Leaves the picture to the caller, which unloads it: <see cref="Free"/> then keeps it.</summary>
    public void KeepPicture() => pictureKept = true;

    /// <summary>Frees what no font has taken, and the picture unless it was kept.</summary>
    public void Free()
    {
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, GlyphSet.Codepoints.Length);
        if (Recs != null) Raylib.MemFree(Recs);
        Glyphs = null;
        Recs = null;
        if (!pictureKept) Raylib.UnloadImage(Picture);
    }
}
