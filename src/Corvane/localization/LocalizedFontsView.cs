using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Localization;

/// <summary>Swaps fonts that lack Cyrillic letters for ones that have them while a Cyrillic language is in use.</summary>
public sealed class LocalizedFontsView : Component
{
    public List<FontSubstitution> Fonts { get; } = new();

    /// <summary>The font to show <paramref name="font"/>'s texts in for the current language (none stays none: the theme's font).</summary>
    public UiFont? GetLocalizedFont(UiFont? font)
    {
        var substitution = Fonts.FirstOrDefault(candidate => candidate.Font == font);
        return substitution is not null && IsCyrillic() ? substitution.CyrillicFont : font;
    }

    public bool IsCyrillic() =>
        L10n.Current is SystemLanguage.Belarusian or SystemLanguage.Bulgarian or SystemLanguage.Russian or SystemLanguage.Ukrainian;
}
