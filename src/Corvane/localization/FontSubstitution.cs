using Fallwick.Engine.UI;

namespace Corvane.Localization;

/// <summary>A font and the font that replaces it for Cyrillic languages.</summary>
public sealed record FontSubstitution(UiFont Font, UiFont CyrillicFont);
