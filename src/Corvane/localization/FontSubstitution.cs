namespace Corvane.Localization;

/// <summary>A font and the font that replaces it for Cyrillic languages (font names).</summary>
public sealed record FontSubstitution(string Font, string CyrillicFont);
