namespace Fallwick.Engine.UI;

/// <summary>
/// The characters every font is loaded with: Latin and Latin-1, Cyrillic (so Russian works), typographic punctuation,
/// currency signs and a few symbols the windows use as icons. Anything else draws as '?'.
/// </summary>
internal static class GlyphSet
{
    private static readonly int[] codepoints = Build();

    public static ReadOnlySpan<int> Codepoints => codepoints;

    private static int[] Build()
    {
        var list = new List<int>();
        Range(list, 0x20, 0x7E);
        Range(list, 0xA0, 0xFF);
        Range(list, 0x400, 0x45F);
        Range(list, 0x2013, 0x2014);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116]);
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2665, 0x2713, 0x2715, 0x2764]);
        return list.ToArray();
    }

    private static void Range(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++) list.Add(c);
    }
}
