using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Localization;

/// <summary>At start, puts the localized text of <see cref="Key"/> into its object's text, swapping the font for the language when needed.</summary>
public sealed class LocalizedText : Component
{
    public string Key { get; set; } = string.Empty;

    protected override void Start()
    {
        if (GetComponent<Text>() is not { } label)
        {
            return;
        }
        label.text = L10n.Localize(Key);
        if (L10n.Fonts is { } fonts && fonts.GetLocalizedFont(label.font) is var font && font != label.font)
        {
            label.font = font;
        }
    }
}
