/*
 * Turns a string into glyph positions that a painter can draw, measured from the top-left corner
 * of the box with y growing downward. Update compares its inputs with the stored key, has Decode
 * refill the glyph index buffer if the text or face changed, then runs Build. Build breaks the
 * buffer into lines, shrinks or cuts them as the overflow rule asks, and places the glyphs. The
 * buffers and Face are shared by these steps, so results are meaningful only after an Update.
 */
using System.Text;

namespace Fallwick.Engine.UI;

/// <summary>
/// Text broken into lines and placed glyph by glyph for one set of inputs (text, face, size, box, wrapping, overflow,
/// alignment). It is rebuilt only when one of them changes, so steady frames neither measure nor allocate.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Each step keeps 92% of the size, so 24 steps stop at about 13.5% of it even when the minimum
    /// is lower.
    /// </summary>
    private const int MaxShrinkSteps = 24;

    /// <summary>
    /// Holds glyph indices of the face, not Unicode values; only the first codepointCount entries
    /// are current.
    /// </summary>
    private int[] codepoints = new int[64];
    private int codepointCount;
    private PlacedGlyph[] glyphs = new PlacedGlyph[64];
    /// <summary>
    /// Half-open ranges into codepoints; Width leaves out trailing spaces.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = new();

    private string? keyText;
    private FontFace? keyFace;
    private float keySize, keyWidth, keyHeight, keyMinSize, keySpacing;
    private bool keyWrap;
    private TextOverflow keyOverflow;
    private UiAlignment keyAlignment;
    /// <summary>
    /// False until the first Update, so default key values cannot pass for a finished layout.
    /// </summary>
    private bool valid;

    public FontFace Face { get; private set; } = null!;
    /// <summary>The size glyphs are drawn at (below the asked size when shrunk).</summary>
    public float FontSize { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Width of the widest line, in units.</summary>
    public float Width { get; private set; }
    /// <summary>Height of the block of lines, in units.</summary>
    public float Height { get; private set; }
    /// <summary>
    /// Counts placed glyphs only: spaces and line breaks are left out, an added ellipsis is
    /// included.
    /// </summary>
    public int GlyphCount { get; private set; }
    /// <summary>
    /// A view of the reused buffer, so read it before the next Update overwrites or replaces that
    /// buffer.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);

    /// <summary>How many times the layout was rebuilt (lets tests see that steady frames reuse it).</summary>
    public int Builds { get; private set; }

    public void Update(string text, FontFace face, float size, float width, float height, bool wrap, TextOverflow overflow,
        float minSize, float lineSpacing, UiAlignment alignment)
    {
        if (valid && string.Equals(text, keyText, StringComparison.Ordinal) && face == keyFace && size == keySize && width == keyWidth
            && height == keyHeight && wrap == keyWrap && overflow == keyOverflow && minSize == keyMinSize
            && lineSpacing == keySpacing && alignment == keyAlignment)
            return;
        // Must run before the keys are overwritten. A change of size or box alone keeps the
        // decoded indices.
        if (!string.Equals(text, keyText, StringComparison.Ordinal) || face != keyFace) Decode(text, face);
        keyText = text;
        keyFace = face;
        keySize = size;
        keyWidth = width;
        keyHeight = height;
        keyWrap = wrap;
        keyOverflow = overflow;
        keyMinSize = minSize;
        keySpacing = lineSpacing;
        keyAlignment = alignment;
        valid = true;
        // Break, Measure and Build read Face, so it has to be set before Build.
        Face = face;
        Builds++;
        Build(size, width, height, wrap, overflow, minSize, lineSpacing, alignment);
    }

    private void Decode(string text, FontFace face)
    {
        codepointCount = 0;
        var i = 0;
        while (i < text.Length)
        {
            // A surrogate pair consumes two chars and gives one entry; a lone surrogate decodes to
            // the replacement character.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            i += Math.Max(1, used);
            if (codepointCount == codepoints.Length) Array.Resize(ref codepoints, codepoints.Length * 2);
            // Glyph indices, with the line break kept as -1.
            codepoints[codepointCount++] = rune.Value == '\n' ? -1 : face.IndexOf(rune.Value);
        }
    }

    private void Build(float size, float width, float height, bool wrap, TextOverflow overflow, float minSize,
        float spacing, UiAlignment alignment)
    {
        var fontSize = Math.Max(0f, size);
        Break(fontSize, width, wrap, lines);
        if (overflow == TextOverflow.Shrink)
        {
            // The floor never exceeds the asked size: 48 with a minimum of 24 may shrink to 24,
            // while 10 with the same minimum stays 10.
            var floor = Math.Min(fontSize, Math.Max(1f, minSize));
            for (var step = 0; step < MaxShrinkSteps && !Fits(lines, fontSize, width, height, spacing) && fontSize > floor; step++)
            {
                fontSize = Math.Max(floor, fontSize * 0.92f);
                // Widths scale with the size and words may move up a line, so the lines are broken
                // again before the next fit test.
                Break(fontSize, width, wrap, lines);
            }
        }
        FontSize = fontSize;
        var pitch = fontSize * spacing;
        var ellipsisLine = -1;
        if (overflow is TextOverflow.Truncate or TextOverflow.Ellipsis)
        {
            // One line is kept even in a box too low for it. With size 48 and spacing 1, a height
            // of 100 gives 1 + floor(1.08) = 2 lines; the 0.001 keeps an exact fit from being lost
            // to rounding.
            var maxLines = height < fontSize ? 1 : 1 + (int)MathF.Floor((height - fontSize) / pitch + 0.001f);
            if (lines.Count > maxLines)
            {
                lines.RemoveRange(maxLines, lines.Count - maxLines);
                if (overflow == TextOverflow.Ellipsis) ellipsisLine = maxLines - 1;
            }
        }

        LineCount = lines.Count;
        // The last line adds its font size, not a full pitch: three lines of 48 at spacing 1.25
        // give 2 * 60 + 48 = 168.
        Height = lines.Count == 0 ? 0 : (lines.Count - 1) * pitch + fontSize;
        var f = alignment.ToFraction();
        var top = (height - Height) * (1f - f.Y);
        GlyphCount = 0;
        Width = 0;
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end, lineWidth) = lines[li];
            // Besides the last kept line, any line still too wide is shortened, as happens with
            // wrapping off.
            var withEllipsis = li == ellipsisLine || (overflow == TextOverflow.Ellipsis && lineWidth > width + 0.01f);
            if (withEllipsis) (end, lineWidth) = TrimForEllipsis(start, end, fontSize, width);
            Width = Math.Max(Width, lineWidth);
            var x = (width - lineWidth) * f.X;
            var y = top + li * pitch;
            for (var i = start; i < end; i++)
            {
                var g = codepoints[i];
                if (g < 0) continue;
                // A space is not drawn but still advances x.
                if (g != Face.Space) Add(new PlacedGlyph(g, x, y));
                x += Face.Advance(g) * fontSize;
            }
            if (withEllipsis) Add(new PlacedGlyph(Face.Ellipsis, x, y));
        }
    }

    private bool Fits(List<(int Start, int End, float Width)> candidate, float fontSize, float width, float height, float spacing)
    {
        var h = candidate.Count == 0 ? 0 : (candidate.Count - 1) * fontSize * spacing + fontSize;
        if (h > height + 0.01f) return false;
        foreach (var l in candidate)
            if (l.Width > width + 0.01f) return false;
        return true;
    }

    /// <summary>Greedy line breaking at spaces and line breaks; a word longer than the width is split where it overflows.</summary>
    private void Break(float fontSize, float width, bool wrap, List<(int Start, int End, float Width)> output)
    {
        output.Clear();
        var space = Face.Space;
        var lineStart = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < codepointCount; i++)
        {
            var g = codepoints[i];
            if (g < 0)
            {
                // Consecutive or trailing breaks give empty lines: "a\n" makes two.
                output.Add((lineStart, i, Measure(lineStart, i, fontSize)));
                lineStart = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            var advance = Face.Advance(g) * fontSize;
            // Spaces never start a new line, so they may hang past the edge. Requiring i >
            // lineStart leaves at least one glyph per line, however narrow the box.
            if (wrap && g != space && x + advance > width + 0.01f && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    output.Add((lineStart, lastSpace, Measure(lineStart, lastSpace, fontSize)));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    output.Add((lineStart, i, Measure(lineStart, i, fontSize)));
                    lineStart = i;
                }
                // Glyphs after the break space move to the new line. With advances of 10 and width
                // 45, "ab cde" overflows at d; "ab" is output and x restarts at 10 for the c.
                x = Measure(lineStart, i, fontSize);
                lastSpace = -1;
            }
            if (g == space) lastSpace = i;
            x += advance;
        }
        if (codepointCount > 0) output.Add((lineStart, codepointCount, Measure(lineStart, codepointCount, fontSize)));
    }

    /// <summary>Width of glyphs [start, end) without trailing spaces.</summary>
    private float Measure(int start, int end, float fontSize)
    {
        while (end > start && codepoints[end - 1] == Face.Space) end--;
        var w = 0f;
        for (var i = start; i < end; i++)
            if (codepoints[i] >= 0) w += Face.Advance(codepoints[i]) * fontSize;
        return w;
    }

    private (int End, float Width) TrimForEllipsis(int start, int end, float fontSize, float width)
    {
        // With no room even for the ellipsis, every glyph is dropped and the returned width can
        // exceed the box.
        var room = width - Face.Advance(Face.Ellipsis) * fontSize;
        while (end > start && Measure(start, end, fontSize) > room) end--;
        while (end > start && codepoints[end - 1] == Face.Space) end--;
        return (end, Measure(start, end, fontSize) + Face.Advance(Face.Ellipsis) * fontSize);
    }

    private void Add(PlacedGlyph g)
    {
        if (GlyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[GlyphCount++] = g;
    }
}
