namespace Fallwick.Engine.UI;

/// <summary>
/// A font by where to find it: a fontconfig pattern looked up on the system (<c>"sans:bold"</c>) or a TTF/OTF file.
/// When nothing is found the UI falls back to raylib's built-in font.
/// </summary>
public sealed record UiFont
{
    private UiFont(string source, bool isFile)
    {
        Source = source;
        IsFile = isFile;
    }

    /// <summary>The fontconfig pattern or the file path.</summary>
    public string Source { get; }

    public bool IsFile { get; }

    /// <summary>A font found through fontconfig, e.g. <c>"Nunito,sans:bold"</c> (the first family present wins).</summary>
    public static UiFont Find(string pattern) => new(pattern, false);

    public static UiFont FromFile(string path) => new(path, true);

    public override string ToString() => Source;
}
