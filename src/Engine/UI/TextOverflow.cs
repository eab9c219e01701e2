namespace Fallwick.Engine.UI;

/// <summary>What text does when it does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the edges.</summary>
    Overflow,
    /// <summary>Drops the lines that do not fit the height.</summary>
    Truncate,
    /// <summary>Drops what does not fit and ends the last shown line with "…".</summary>
    Ellipsis,
    /// <summary>Lowers the font size until the text fits (not below <see cref="Text.minFontSize"/>).</summary>
    Shrink,
}
