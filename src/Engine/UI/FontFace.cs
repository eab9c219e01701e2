using Raylib_cs;

namespace Fallwick.Engine.UI;

/// <summary>
/// A loaded font file and its metrics, read on the CPU through stb_truetype so text is measured the same with and
/// without a window. Advances are in ems; the GPU atlases for drawing are made from <see cref="Data"/> by the painter.
/// When no file is available the face measures every glyph as 0.6 em (raylib's built-in font is drawn instead).
/// </summary>
internal sealed class FontFace
{
    /// <summary>The pixel size metrics are read at; large enough that rounding to whole pixels costs under 1%.</summary>
    private const int MetricsSize = 64;
    private const float FallbackAdvance = 0.6f;

    private readonly Dictionary<int, int> indexByCodepoint = new();
    private readonly float[] advances;

    private FontFace(byte[]? data, float[] advances)
    {
        Data = data;
        this.advances = advances;
        var cps = GlyphSet.Codepoints;
        for (var i = 0; i < cps.Length; i++) indexByCodepoint[cps[i]] = i;
        Missing = indexByCodepoint['?'];
        Ellipsis = indexByCodepoint[0x2026];
        Space = indexByCodepoint[' '];
    }

    /// <summary>The font file's bytes; none for the built-in fallback.</summary>
    public byte[]? Data { get; }

    public bool IsFallback => Data == null;

    /// <summary>The glyph index of '?', drawn for characters the set lacks.</summary>
    public int Missing { get; }

    public int Ellipsis { get; }

    public int Space { get; }

    public static unsafe FontFace Load(string path)
    {
        var data = File.ReadAllBytes(path);
        var cps = GlyphSet.Codepoints;
        var advances = new float[cps.Length];
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = Raylib.LoadFontData(d, data.Length, MetricsSize, c, cps.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"'{path}' is not a font raylib can read.");
        try
        {
            // stb truncates advances to whole pixels; half a pixel back removes the bias.
            for (var i = 0; i < cps.Length; i++) advances[i] = (glyphs[i].AdvanceX + 0.5f) / MetricsSize;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
        return new FontFace(data, advances);
    }

    public static FontFace Fallback()
    {
        var advances = new float[GlyphSet.Codepoints.Length];
        Array.Fill(advances, FallbackAdvance);
        return new FontFace(null, advances);
    }

    /// <summary>The glyph index for a character, '?' when the set lacks it.</summary>
    public int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var i) ? i : Missing;

    /// <summary>Advance of a glyph in ems.</summary>
    public float Advance(int index) => advances[index];
}
